using System.Text;

namespace Druvelle.Desktop;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn, so a frame that draws the texts it drew before allocates nothing.
/// Bounded: when full it starts over, which only costs re-encoding the texts still in use.
/// </summary>
internal sealed class Utf8Cache(int capacity = 1024)
{
    private readonly Dictionary<string, byte[]> _bytes = new(capacity, StringComparer.Ordinal);

    public int Count => _bytes.Count;

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var cached))
        {
            return cached;
        }
        if (_bytes.Count >= capacity)
        {
            _bytes.Clear();
        }
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
