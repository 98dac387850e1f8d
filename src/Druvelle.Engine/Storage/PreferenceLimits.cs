using System.Text;

namespace Druvelle.Engine;

/// <summary>
/// What any preference store accepts. The game's keys and values are a few bytes; the bounds keep a hand-made
/// file from making every read slow, and keep the game from writing something a later start would refuse.
/// </summary>
public static class PreferenceLimits
{
    public const int MaxKeyBytes = 1024;
    public const int MaxTextBytes = 64 * 1024;

    /// <exception cref="ArgumentException">The key is longer than <see cref="MaxKeyBytes"/> in UTF-8.</exception>
    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Encoding.UTF8.GetByteCount(key) > MaxKeyBytes)
        {
            throw new ArgumentException($"A preference key may be at most {MaxKeyBytes} bytes.", nameof(key));
        }
    }

    /// <exception cref="ArgumentException">NaN, which SQLite cannot store.</exception>
    public static void CheckFloat(float value)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentException("NaN cannot be stored.", nameof(value));
        }
    }

    /// <exception cref="ArgumentException">Longer than <see cref="MaxTextBytes"/> in UTF-8.</exception>
    public static void CheckText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxTextBytes / 3 && Encoding.UTF8.GetByteCount(value) > MaxTextBytes)
        {
            throw new ArgumentException($"A preference text may be at most {MaxTextBytes} bytes.", nameof(value));
        }
    }
}
