/*
 * Keeps the picture in one flat float array, four floats per pixel starting at ((y * Width) + x) *
 * 4, with colour already multiplied by alpha. Set and Blend take straight-alpha colours and do
 * that multiplication on the way in. Composite divides a source pixel's colour back out and hands
 * it to Blend, so layering follows the same mode rules as painting. WriteBytes comes last: it
 * divides by alpha and is where colour is limited to the byte range, so stored colour may run
 * above its alpha until then.
 */
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>A float RGBA surface with premultiplied alpha that pictures are painted on before they become 8-bit RGBA bytes.</summary>
public sealed class Raster
{
    private readonly float[] _data;

    public Raster(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // A new array is all zeros, so the surface starts fully clear.
        _data = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied R, G, B, A floats, row after row.</summary>
    public Span<float> Data => _data;

    /// <summary>
    /// The cast to uint turns a negative coordinate into a huge one, so a single comparison rejects
    /// both sides; outside the canvas the alpha reads as 0.
    /// </summary>
    public float AlphaAt(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? _data[(((y * Width) + x) * 4) + 3] : 0f;

    /// <summary>Replaces a pixel with a straight-alpha colour.</summary>
    public void Set(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = ((y * Width) + x) * 4;
        _data[i] = c.R * c.A;
        _data[i + 1] = c.G * c.A;
        _data[i + 2] = c.B * c.A;
        _data[i + 3] = c.A;
    }

    /// <summary>Paints a straight-alpha colour over a pixel, weighted by the covered fraction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Rgba c, float coverage, BlendMode mode = BlendMode.Normal)
    {
        // Pixels off the canvas are skipped silently, so callers may paint past the edges.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        // Coverage scales alpha only: alpha 0.5 at coverage 0.5 paints as 0.25.
        var a = c.A * coverage;
        if (a <= 0f)
        {
            return;
        }
        var i = ((y * Width) + x) * 4;
        var da = _data[i + 3];
        switch (mode)
        {
            // Paints only where something already is: the new colour is weighted by the existing
            // alpha, which stays as it was, since a * da + da * (1 - a) = da.
            case BlendMode.Atop:
                var w = a * da;
                _data[i] = (c.R * w) + (_data[i] * (1f - a));
                _data[i + 1] = (c.G * w) + (_data[i + 1] * (1f - a));
                _data[i + 2] = (c.B * w) + (_data[i + 2] * (1f - a));
                break;
            // Light adds up without dimming what is below, while alpha grows as in normal
            // painting: 0.5 over 0.5 gives 0.75.
            case BlendMode.Add:
                _data[i] += c.R * a;
                _data[i + 1] += c.G * a;
                _data[i + 2] += c.B * a;
                _data[i + 3] = da + (a * (1f - da));
                break;
            // Each factor slides from 1 towards the colour channel as a grows: channel 0.2 at a =
            // 0.5 scales by 0.6. Alpha is left alone.
            case BlendMode.Multiply:
                _data[i] *= 1f - (a * (1f - c.R));
                _data[i + 1] *= 1f - (a * (1f - c.G));
                _data[i + 2] *= 1f - (a * (1f - c.B));
                break;
            // The colour passed in is ignored but its alpha counts; scaling all four floats alike
            // fades the pixel without shifting its hue.
            case BlendMode.Erase:
                var keep = 1f - a;
                _data[i] *= keep;
                _data[i + 1] *= keep;
                _data[i + 2] *= keep;
                _data[i + 3] *= keep;
                break;
            default:
                var inv = 1f - a;
                _data[i] = (c.R * a) + (_data[i] * inv);
                _data[i + 1] = (c.G * a) + (_data[i + 1] * inv);
                _data[i + 2] = (c.B * a) + (_data[i + 2] * inv);
                _data[i + 3] = a + (da * inv);
                break;
        }
    }

    /// <summary>Lays another canvas of the same size over this one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Composite(Raster source, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        if (source.Width != Width || source.Height != Height)
        {
            throw new ArgumentException("Rasters differ in size.", nameof(source));
        }
        var src = source._data;
        for (var i = 0; i < _data.Length; i += 4)
        {
            // Clear source pixels add nothing, and skipping them keeps the divisions below away
            // from zero.
            var sa = src[i + 3];
            if (sa <= 0f)
            {
                continue;
            }
            var x = (i / 4) % Width;
            var y = (i / 4) / Width;
            // Blend premultiplies again, so the colour must be straight here: a stored 0.2 at
            // alpha 0.4 becomes 0.5. Opacity goes in as coverage.
            var c = new Rgba(src[i] / sa, src[i + 1] / sa, src[i + 2] / sa, sa);
            Blend(x, y, c, opacity, mode);
        }
    }

    /// <summary>
    /// Writes the picture as straight-alpha RGBA bytes, row after row, into <paramref name="pixels"/>, which must hold
    /// Width x Height x 4 bytes; fully clear pixels are written as zeros.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteBytes(Span<byte> pixels)
    {
        if (pixels.Length != _data.Length)
        {
            throw new ArgumentException($"A {Width}x{Height} raster needs {_data.Length} bytes, not {pixels.Length}.", nameof(pixels));
        }
        for (var i = 0; i < _data.Length; i += 4)
        {
            var a = ArtMath.Saturate(_data[i + 3]);
            if (a <= 0f)
            {
                pixels.Slice(i, 4).Clear();
                continue;
            }
            var inv = 1f / a;
            pixels[i] = ToByte(_data[i] * inv);
            pixels[i + 1] = ToByte(_data[i + 1] * inv);
            pixels[i + 2] = ToByte(_data[i + 2] * inv);
            pixels[i + 3] = ToByte(a);
        }
    }

    /// <summary>
    /// Adding 0.5 before the cut to int rounds to nearest: 0.5 gives 127.5, then 128. The clamp
    /// catches colour pushed above 1.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
