namespace Druvelle.Game.Ads;

/// <summary>
/// One built-in identifier, kept scrambled until first asked for. The scramble only keeps the ids out of a plain
/// text search of the program; they are public names of the game at its networks, not secrets.
/// </summary>
public sealed class EncryptBytes
{
    /// <summary>The byte every scrambled value is XORed with.</summary>
    internal const byte Key = 0x5A;

    public byte[]? mEncryptVal;
    public string? mRawVal;

    public EncryptBytes()
    {
    }

    public EncryptBytes(byte[]? _encryptVal, string? _rawVal)
    {
        mEncryptVal = _encryptVal;
        mRawVal = _rawVal;
    }

    /// <summary>The decoded text, worked out on first use and kept; an empty decoding is tried again each time.</summary>
    public string RawValue
    {
        get
        {
            if (!string.IsNullOrEmpty(mRawVal))
            {
                return mRawVal;
            }
            mRawVal = Decode(mEncryptVal);
            return mRawVal;
        }
    }

    // One character per byte: the ids are plain ASCII, so no text decoding is wanted, and none may merge bytes.
    private static string Decode(byte[]? buf)
    {
        if (buf is null || buf.Length == 0)
        {
            return "";
        }
        return string.Create(buf.Length, buf, static (chars, bytes) =>
        {
            for (var i = 0; i < bytes.Length; i++)
            {
                chars[i] = (char)(bytes[i] ^ Key);
            }
        });
    }
}
