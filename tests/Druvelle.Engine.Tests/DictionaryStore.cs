namespace Druvelle.Engine.Tests;

/// <summary>A picture store in memory: what a cache on disk keeps between starts, kept between two objects.</summary>
internal sealed class DictionaryStore : IPictureStore
{
    private readonly Dictionary<string, byte[]> _kept = new();

    public int Saves { get; private set; }

    public byte[]? Load(string name, int length) => _kept.TryGetValue(name, out var d) && d.Length == length ? d : null;

    public void Save(string name, byte[] data)
    {
        Saves++;
        _kept[name] = data;
    }
}
