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

    public static byte[] Write(string key, byte[] data)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var file = new byte[HeaderLength + keyBytes.Length + data.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), keyBytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), data.Length);
        keyBytes.CopyTo(file.AsSpan(HeaderLength));
        data.CopyTo(file.AsSpan(HeaderLength + keyBytes.Length));
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(16), Checksum(file));
        return file;
    }

    /// <summary>The data, when the file is whole, of exactly that length and kept under that key; else null.</summary>
    public static byte[]? Read(byte[] file, string key, int dataLength)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (file.Length != HeaderLength + keyBytes.Length + dataLength
            || !file.AsSpan(0, 8).SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8)) != keyBytes.Length
            || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(12)) != dataLength
            || !file.AsSpan(HeaderLength, keyBytes.Length).SequenceEqual(keyBytes)
            || BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(16)) != Checksum(file))
        {
            return null;
        }
        return file[(HeaderLength + keyBytes.Length)..];
    }

    // Everything but the checksum's own place.
    private static ulong Checksum(byte[] file)
    {
        var hash = new XxHash3();
        hash.Append(file.AsSpan(0, 16));
        hash.Append(file.AsSpan(HeaderLength));
        return hash.GetCurrentHashAsUInt64();
    }
}
