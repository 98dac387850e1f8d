using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Druvelle.Desktop;

/// <summary>
/// One kept picture as bytes: "DRVPIC1\0", the key's length, the data's length and a 64-bit hash of key and data,
/// then the key (UTF-8) and the data. A file read back is trusted only when all of it agrees.
/// </summary>
internal static class PictureFile
{
    private const int HeaderLength = 24;
    private static ReadOnlySpan<byte> Magic => "DRVPIC1\0"u8;

    /// <summary>A file name for the key: a hash of it, so names never collide and never run long.</summary>
    public static string NameFor(string key) =>
        Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(key)));

    public static long LengthFor(string key, int dataLength) => HeaderLength + Encoding.UTF8.GetByteCount(key) + (long)dataLength;

    /// <summary>
    /// Writes the header, the key and the data; the data goes straight from its array, not copied into a file-sized
    /// one (a big picture's copy is as much memory again, until the next full collection).
    /// </summary>
    public static void Write(Stream file, string key, byte[] data)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var head = new byte[HeaderLength + keyBytes.Length];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8), keyBytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), data.Length);
        keyBytes.CopyTo(head.AsSpan(HeaderLength));
        BinaryPrimitives.WriteUInt64LittleEndian(head.AsSpan(16), Checksum(head, data));
        file.Write(head);
        file.Write(data);
    }

    /// <summary>
    /// The data, when the file is whole, of exactly that length and kept under that key; else null. The data is read
    /// into the one array returned.
    /// </summary>
    public static byte[]? Read(Stream file, string key, int dataLength)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (file.Length != HeaderLength + keyBytes.Length + (long)dataLength)
        {
            return null;
        }
        var head = new byte[HeaderLength + keyBytes.Length];
        file.ReadExactly(head);
        if (!head.AsSpan(0, 8).SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(8)) != keyBytes.Length
            || BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(12)) != dataLength
            || !head.AsSpan(HeaderLength).SequenceEqual(keyBytes))
        {
            return null;
        }
        var data = new byte[dataLength];
        file.ReadExactly(data);
        return BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(16)) == Checksum(head, data) ? data : null;
    }

    // Everything but the checksum's own place: the header's lengths, the key, the data.
    private static ulong Checksum(byte[] head, byte[] data)
    {
        var hash = new XxHash3();
        hash.Append(head.AsSpan(0, 16));
        hash.Append(head.AsSpan(HeaderLength));
        hash.Append(data);
        return hash.GetCurrentHashAsUInt64();
    }
}
