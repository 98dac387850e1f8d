/*
 * Checks the PNG encoder by decoding its output with a small reader written here, so the encoder
 * is not judged by its own code. The bytes go through Chunks, which splits them and verifies
 * checksums, then Inflate, then Unfilter, which restores the RGB rows compared with the source
 * image. The reader covers just what the test needs: 8-bit RGB without interlacing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Druvelle.Engine.Tests;

public sealed class PngEncoderTests
{
    [Fact]
    public void A_picture_comes_back_as_an_8_bit_rgb_png_with_the_same_pixels_and_no_alpha()
    {
        var image = new Image(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // Gives the channels different patterns, so swapped channels or axes show. The
                // blue sum wraps in the cast: x = 6, y = 4 gives 267, stored as 11. Alpha runs
                // from 0 to 180, and colours must come through unchanged even where it is 0.
                image.SetPixel(x, y, Color.FromBytes((byte)(x * 36), (byte)(y * 60), (byte)((x * y * 11) + 3), (byte)(x * 30)));
            }
        }

        var png = PngEncoder.EncodeRgb(image);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal((7, 5), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4))));
        Assert.Equal((byte)8, header[8]);
        // Colour type 2 is plain RGB, with no palette and no alpha.
        Assert.Equal((byte)2, header[9]);
        var rows = Unfilter(Inflate(chunks[1].Data), 7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // The source has four bytes a pixel and the decoded rows three, hence the two
                // different strides.
                var i = ((y * 7) + x) * 4;
                Assert.Equal(image.Pixels.AsSpan(i, 3).ToArray(), rows[y].AsSpan(x * 3, 3).ToArray());
            }
        }
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        // Starts after the 8-byte signature. A chunk is length, type, data and checksum, so each
        // step is 12 bytes plus the data.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence length + 4
            // bytes from at + 4.
            Assert.Equal(Crc32(png.AsSpan(at + 4, length + 4)), crc);
            list.Add((type, data));
            at += 12 + length;
        }
        return list;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var input = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    // Undoes the five PNG row filters, whichever the encoder chose.
    private static byte[][] Unfilter(byte[] raw, int width, int height)
    {
        // Leaves out the filter byte that leads each row: at width 7 a row has 21 colour bytes and
        // takes 22 in the raw data.
        var stride = width * 3;
        var rows = new byte[height][];
        // All zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride).ToArray();
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are three bytes back, the same channel of the pixel to the left. They
                // must be already restored values, so the row is worked from left to right in
                // place.
                int left = i >= 3 ? row[i - 3] : 0, up = previous[i], corner = i >= 3 ? previous[i - 3] : 0;
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44. The average is
                // taken in int, so left + up cannot overflow before halving.
                row[i] += (byte)(filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            rows[y] = row;
            previous = row;
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60, 40 the
    /// estimate is 70, the distances are 20, 10 and 30, and the result is 60.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Standard CRC-32 worked bit by bit, lowest bit first: it starts from all ones and is inverted
    /// at the end. Slow without a table, but the data here is tiny.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
