using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>
/// A shape with one span per row: a left and a right edge sampled every <c>step</c> pixels from the top row down,
/// closed across its first and last rows. Its distance looks only at the edge pieces near the point, so long
/// smooth outlines cost little more than short ones.
/// </summary>
public readonly struct ProfileShape : IShape
{
    private readonly float _top;
    private readonly float _step;
    private readonly float[] _left;
    private readonly float[] _right;

    public ProfileShape(float top, float step, float[] left, float[] right)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(left.Length, 2);
        _top = top;
        _step = step;
        _left = left;
        _right = right;
        Bounds = new PixelBounds(left.Min(), top, right.Max(), top + (step * (left.Length - 1)));
    }

    public PixelBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var last = _left.Length - 1;
        var bottom = _top + (_step * last);
        var inside = false;
        float best;
        if (y >= _top && y <= bottom)
        {
            var fy = (y - _top) / _step;
            var i = Math.Min((int)fy, last - 1);
            var f = fy - i;
            var l = _left[i] + ((_left[i + 1] - _left[i]) * f);
            var r = _right[i] + ((_right[i + 1] - _right[i]) * f);
            inside = x > l && x < r;
            // The horizontal distance to the nearer edge bounds the true distance from above.
            best = inside ? MathF.Min(x - l, r - x) : MathF.Min(MathF.Abs(x - l), MathF.Abs(x - r));
        }
        else
        {
            var row = y < _top ? 0 : last;
            best = Segment(x, y, _left[row], y < _top ? _top : bottom, _right[row], y < _top ? _top : bottom);
        }
        var i0 = Math.Clamp((int)MathF.Floor((y - best - _top) / _step), 0, last - 1);
        var i1 = Math.Clamp((int)MathF.Ceiling((y + best - _top) / _step), 0, last - 1);
        for (var i = i0; i <= i1; i++)
        {
            var ya = _top + (_step * i);
            var yb = ya + _step;
            best = MathF.Min(best, Segment(x, y, _left[i], ya, _left[i + 1], yb));
            best = MathF.Min(best, Segment(x, y, _right[i], ya, _right[i + 1], yb));
        }
        if (y - best <= _top)
        {
            best = MathF.Min(best, Segment(x, y, _left[0], _top, _right[0], _top));
        }
        if (y + best >= bottom)
        {
            best = MathF.Min(best, Segment(x, y, _left[last], bottom, _right[last], bottom));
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
