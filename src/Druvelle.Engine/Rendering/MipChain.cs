namespace Druvelle.Engine;

/// <summary>
/// Builds a texture's whole mipmap chain on the CPU, laid out as it is uploaded: level after level, each half the
/// last (rounded down, never below one pixel). A GPU's own mipmap generation can take about 100 ms per texture on a
/// software renderer, which shows as a hitch the first time a sprite is drawn.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1x1, the picture itself included.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>RGBA bytes of the first <paramref name="levels"/> levels together.</summary>
    public static int ByteCount(int width, int height, int levels)
    {
        var total = 0;
        for (var i = 0; i < levels; i++)
        {
            var (w, h) = LevelSize(width, height, i);
            total += w * h * 4;
        }
        return total;
    }

    public static (int Width, int Height) LevelSize(int width, int height, int level)
    {
        for (var i = 0; i < level; i++)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return (width, height);
    }

    /// <summary>RGBA bytes of every level, starting with <paramref name="rgba"/> itself.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        var chain = new byte[ByteCount(width, height, levels)];
        rgba[..(width * height * 4)].CopyTo(chain);
        var source = 0;
        var (sw, sh) = (width, height);
        for (var i = 1; i < levels; i++)
        {
            var (dw, dh) = LevelSize(width, height, i);
            var target = source + (sw * sh * 4);
            Halve(chain.AsSpan(source, sw * sh * 4), sw, sh, chain.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            (sw, sh) = (dw, dh);
        }
        return chain;
    }

    /// <summary>
    /// Gray-and-alpha bytes of every level of a font atlas, whose gray is white throughout: only the coverage in the
    /// alpha byte is averaged.
    /// </summary>
    public static byte[] BuildGrayAlpha(ReadOnlySpan<byte> grayAlpha, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        var total = 0;
        for (var i = 0; i < levels; i++)
        {
            var (w, h) = LevelSize(width, height, i);
            total += w * h * 2;
        }
        var chain = new byte[total];
        grayAlpha[..(width * height * 2)].CopyTo(chain);
        var source = 0;
        var (sw, sh) = (width, height);
        for (var i = 1; i < levels; i++)
        {
            var (dw, dh) = LevelSize(width, height, i);
            var target = source + (sw * sh * 2);
            for (var y = 0; y < dh; y++)
            {
                var r0 = source + (Math.Min(sh - 1, y * 2) * sw * 2);
                var r1 = source + (Math.Min(sh - 1, (y * 2) + 1) * sw * 2);
                for (var x = 0; x < dw; x++)
                {
                    var c0 = Math.Min(sw - 1, x * 2) * 2;
                    var c1 = Math.Min(sw - 1, (x * 2) + 1) * 2;
                    var a = chain[r0 + c0 + 1] + chain[r0 + c1 + 1] + chain[r1 + c0 + 1] + chain[r1 + c1 + 1];
                    var o = target + (((y * dw) + x) * 2);
                    chain[o] = 255;
                    chain[o + 1] = (byte)((a + 2) / 4);
                }
            }
            source = target;
            (sw, sh) = (dw, dh);
        }
        return chain;
    }

    // Colour is averaged by alpha, so transparent pixels do not darken the edges of a sprite as it shrinks.
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(sh - 1, y * 2);
            var y1 = Math.Min(sh - 1, (y * 2) + 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(sw - 1, x * 2);
                var x1 = Math.Min(sw - 1, (x * 2) + 1);
                int r = 0, g = 0, b = 0, a = 0;
                Accumulate(src, ((y0 * sw) + x0) * 4, ref r, ref g, ref b, ref a);
                Accumulate(src, ((y0 * sw) + x1) * 4, ref r, ref g, ref b, ref a);
                Accumulate(src, ((y1 * sw) + x0) * 4, ref r, ref g, ref b, ref a);
                Accumulate(src, ((y1 * sw) + x1) * 4, ref r, ref g, ref b, ref a);
                var o = ((y * dw) + x) * 4;
                if (a == 0)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }
                dst[o] = (byte)((r + (a / 2)) / a);
                dst[o + 1] = (byte)((g + (a / 2)) / a);
                dst[o + 2] = (byte)((b + (a / 2)) / a);
                dst[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }

    private static void Accumulate(ReadOnlySpan<byte> src, int i, ref int r, ref int g, ref int b, ref int a)
    {
        var alpha = src[i + 3];
        r += src[i] * alpha;
        g += src[i + 1] * alpha;
        b += src[i + 2] * alpha;
        a += alpha;
    }
}
