/*
 * Softens a canvas in place by averaging each pixel with its neighbours, all four channels alike.
 * Apply runs BoxPass along the rows into a scratch buffer and then down the columns back into the
 * canvas, so each round ends with the result in the canvas's own data. A radius of zero or less
 * leaves the canvas untouched.
 */
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Three box passes each way, close to a Gaussian, for glows and soft shadows.</summary>
public static class Blur
{
    public static void Apply(Raster canvas, int radius)
    {
        if (radius <= 0)
        {
            return;
        }
        var data = canvas.Data;
        var temp = new float[data.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(data, temp, canvas.Width, canvas.Height, radius, horizontal: true);
            BoxPass(temp, data, canvas.Width, canvas.Height, radius, horizontal: false);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxPass(ReadOnlySpan<float> src, Span<float> dst, int w, int h, int r, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var len = horizontal ? w : h;
        var stride = horizontal ? 4 : w * 4;
        var inv = 1f / ((2 * r) + 1);
        Span<float> sum = stackalloc float[4];
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * w * 4 : line * 4;
            sum.Clear();
            // Fills the window for the first pixel, repeating the edge pixel outside the line:
            // radius 2 reads pixels 0, 0, 0, 1, 2.
            for (var k = -r; k <= r; k++)
            {
                var idx = start + (Math.Clamp(k, 0, len - 1) * stride);
                for (var c = 0; c < 4; c++)
                {
                    sum[c] += src[idx + c];
                }
            }
            for (var i = 0; i < len; i++)
            {
                var o = start + (i * stride);
                for (var c = 0; c < 4; c++)
                {
                    dst[o + c] = sum[c] * inv;
                }
                var add = start + (Math.Min(i + r + 1, len - 1) * stride);
                var sub = start + (Math.Max(i - r, 0) * stride);
                for (var c = 0; c < 4; c++)
                {
                    // Sliding the sum keeps the cost per pixel independent of the radius. It
                    // rereads pixels already passed, so src and dst must be different buffers.
                    sum[c] += src[add + c] - src[sub + c];
                }
            }
        }
    }
}
