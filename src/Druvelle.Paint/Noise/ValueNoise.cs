/*
 * Turns a seed and a point into repeatable smooth noise. Sample hashes the four lattice corners
 * around the point and blends them along x, then y; Fbm adds up several Sample calls at rising
 * frequency. The mixed seed is the only state and is set once, so equal seeds and coordinates give
 * equal values.
 */
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Seeded 2D value noise in [0, 1], optionally tiling along x so it can wrap around a circle.</summary>
public sealed class ValueNoise
{
    private readonly uint _seed;

    public ValueNoise(int seed)
    {
        _seed = XorShift.Mix((uint)seed * 0x27D4EB2Fu + 0x165667B1u);
    }

    /// <param name="periodX">Lattice cells after which x repeats; 0 for no tiling.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float y, int periodX = 0)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = Fade(x - fx);
        var ty = Fade(y - fy);
        var ix1 = ix + 1;
        if (periodX > 0)
        {
            // With periodX 4, x = 3.5 has corners 3 and 4, and 4 wraps to 0, so the last cell
            // blends back into the first column.
            ix = Wrap(ix, periodX);
            ix1 = Wrap(ix1, periodX);
        }
        var a = Lattice(ix, iy);
        var b = Lattice(ix1, iy);
        var c = Lattice(ix, iy + 1);
        var d = Lattice(ix1, iy + 1);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * ty);
    }

    /// <summary>Sum of octaves, each twice the frequency and half the weight, normalised to [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float x, float y, int octaves, int periodX = 0)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Sample(x, y, periodX) * weight;
            total += weight;
            x = (x * 2f) + 17.3f;
            y = (y * 2f) + 5.1f;
            // The period must double along with x, or the higher octaves would break the seam.
            periodX *= 2;
            weight *= 0.5f;
        }
        // Needs at least one octave, since zero gives 0/0, which is NaN. Three octaves divide by
        // 0.875.
        return sum / total;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Lattice(int x, int y)
    {
        var h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ _seed;
        return XorShift.Mix(h) * (1f / 4294967296f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Wrap(int v, int period)
    {
        var m = v % period;
        // The remainder keeps the sign of v: -1 with period 4 gives -1, moved up to 3.
        return m < 0 ? m + period : m;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);
}
