/*
 * Lays a replay out as bytes and puts them on the disk. Write appends the fields in the order
 * ReplayReader takes them, then a checksum over all of them; Save calls Write and swaps the
 * finished file into place.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Druvelle.Game.Replays;

/// <summary>Turns a replay into its file's bytes (<see cref="ReplayFormat"/>), and saves it atomically.</summary>
public static class ReplayWriter
{
    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var build = Encoding.UTF8.GetBytes(replay.Build);
        // The limit counts UTF-8 bytes, not characters, and the length must fit the single byte
        // written below.
        if (build.Length > ReplayFormat.MaxBuildBytes || replay.ContentHash.Count != ReplayFormat.HashBytes)
        {
            throw new ArgumentException("The build name is too long or the content hash is not 32 bytes.", nameof(replay));
        }
        // Only a starting size; the buffer grows when a replay needs more.
        var buffer = new ArrayBufferWriter<byte>(128 + (replay.Events.Count * 2));
        buffer.Write(ReplayFormat.Magic);
        U16(buffer, ReplayFormat.Version);
        buffer.Write([(byte)build.Length]);
        buffer.Write(build);
        buffer.Write([.. replay.ContentHash]);
        I32(buffer, replay.Seed);
        U16(buffer, replay.KnifeDesign);
        I64(buffer, replay.StartTime.ToUnixTimeMilliseconds());
        I32(buffer, replay.Daily is { } d ? (d.Year * 10_000) + (d.Month * 100) + d.Day : 0);
        buffer.Write([(byte)(replay.Practice ? 1 : 0), (byte)replay.End]);
        I32(buffer, replay.Score);
        I32(buffer, replay.Stage);
        I32(buffer, replay.Apples);
        I32(buffer, replay.Ticks);
        VarInt(buffer, (ulong)replay.Events.Count);
        var last = 0;
        foreach (var e in replay.Events)
        {
            // Deltas are unsigned, so events must come in tick order. Tick 110 after tick 100 with
            // kind 3 gives 83, a single byte.
            VarInt(buffer, ((ulong)(uint)(e.Tick - last) << ReplayFormat.KindBits) | (byte)e.Kind);
            last = e.Tick;
        }
        // Hashed before the checksum is appended, so the sum covers only what precedes it.
        var sum = Sha256.Hash(buffer.WrittenSpan);
        buffer.Write(sum.AsSpan(0, ReplayFormat.ChecksumBytes));
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes a temporary file beside <paramref name="path"/>, flushes it to the disk, then renames it over.</summary>
    public static void Save(Replay replay, string path)
    {
        // Encoding comes first, so a replay that Write rejects leaves no file behind.
        var bytes = Write(replay);
        var temp = path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                // The data must reach the disk before the rename, or a crash could leave the final
                // name on incomplete contents.
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            // After a successful move the temporary name is gone; this removes what a failed write
            // or move left.
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private static void U16(ArrayBufferWriter<byte> b, int v)
    {
        // A value outside 0 to 65535 throws OverflowException instead of wrapping.
        BinaryPrimitives.WriteUInt16LittleEndian(b.GetSpan(2), checked((ushort)v));
        b.Advance(2);
    }

    private static void I32(ArrayBufferWriter<byte> b, int v)
    {
        BinaryPrimitives.WriteInt32LittleEndian(b.GetSpan(4), v);
        b.Advance(4);
    }

    private static void I64(ArrayBufferWriter<byte> b, long v)
    {
        BinaryPrimitives.WriteInt64LittleEndian(b.GetSpan(8), v);
        b.Advance(8);
    }

    private static void VarInt(ArrayBufferWriter<byte> b, ulong v)
    {
        // 300 is written as AC 02: the low seven bits with the high bit set, then the remaining 2.
        while (v >= 0x80)
        {
            b.Write([(byte)(v | 0x80)]);
            v >>= 7;
        }
        b.Write([(byte)v]);
    }
}
