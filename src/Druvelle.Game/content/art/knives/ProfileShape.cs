using System.Runtime.CompilerServices;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// A shape with one span per row: a left and a right edge sampled every <c>step</c> pixels from the top row down,
/// closed across its first and last rows. Its distance looks only at the edge pieces near the point, so long
/// smooth outlines cost little more than short ones.
/// </summary>
internal readonly struct ProfileShape : IShape
{
    private readonly float top;
    private readonly float step;
    private readonly float[] left;
    private readonly float[] right;

    public ProfileShape(float top, float step, float[] left, float[] right)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(left.Length, 2);
        this.top = top;
        this.step = step;
        this.left = left;
        this.right = right;
        Bounds = new PixelBounds(left.Min(), top, right.Max(), top + (step * (left.Length - 1)));
    }

    public PixelBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var last = left.Length - 1;
        var bottom = top + (step * last);
        var inside = false;
        float best;
        if (y >= top && y <= bottom)
        {
            var fy = (y - top) / step;
            var i = Math.Min((int)fy, last - 1);
            var f = fy - i;
            var l = left[i] + ((left[i + 1] - left[i]) * f);
            var r = right[i] + ((right[i + 1] - right[i]) * f);
            inside = x > l && x < r;
            // The horizontal distance to the nearer edge bounds the true distance from above.
            best = inside ? MathF.Min(x - l, r - x) : MathF.Min(MathF.Abs(x - l), MathF.Abs(x - r));
        }
        else
        {
            var row = y < top ? 0 : last;
            best = Segment(x, y, left[row], y < top ? top : bottom, right[row], y < top ? top : bottom);
        }
        var i0 = Math.Clamp((int)MathF.Floor((y - best - top) / step), 0, last - 1);
        var i1 = Math.Clamp((int)MathF.Ceiling((y + best - top) / step), 0, last - 1);
        for (var i = i0; i <= i1; i++)
        {
            var ya = top + (step * i);
            var yb = ya + step;
            best = MathF.Min(best, Segment(x, y, left[i], ya, left[i + 1], yb));
            best = MathF.Min(best, Segment(x, y, right[i], ya, right[i + 1], yb));
        }
        if (y - best <= top)
        {
            best = MathF.Min(best, Segment(x, y, left[0], top, right[0], top));
        }
        if (y + best >= bottom)
        {
            best = MathF.Min(best, Segment(x, y, left[last], bottom, right[last], bottom));
        }
        return inside ? -best : best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var wx = x - ax;
        var wy = y - ay;
        var len2 = (ex * ex) + (ey * ey);
        var h = len2 > 0f ? ArtMath.Saturate(((wx * ex) + (wy * ey)) / len2) : 0f;
        var dx = wx - (ex * h);
        var dy = wy - (ey * h);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
