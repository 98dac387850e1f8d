/*
 * Walks all edges once per query, tracking the nearest edge and whether the point is inside, then
 * joins the two into a signed distance. The cost therefore grows with the number of points.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Any simple polygon, convex or not; inside is decided by winding, so edge order does not matter.</summary>
public readonly struct PolygonShape : IShape
{
    private readonly Vector2[] _points;

    public PolygonShape(Vector2[] points)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Length, 3);
        // The array is kept, not copied, and Bounds is worked out once here, so changing the
        // points afterwards would leave Bounds out of date.
        _points = points;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Bounds = new(min.X, min.Y, max.X, max.Y);
    }

    public PixelBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var pts = _points;
        var best = float.MaxValue;
        var inside = false;
        // Starting j at the last point makes the first edge the one that closes the outline.
        var j = pts.Length - 1;
        for (var i = 0; i < pts.Length; j = i, i++)
        {
            var a = pts[j];
            var b = pts[i];
            var ex = b.X - a.X;
            var ey = b.Y - a.Y;
            var wx = x - a.X;
            var wy = y - a.Y;
            var len2 = (ex * ex) + (ey * ey);
            var h = len2 > 0f ? ArtMath.Saturate(((wx * ex) + (wy * ey)) / len2) : 0f;
            var dx = wx - (ex * h);
            var dy = wy - (ey * h);
            // Squared lengths are enough for comparing, so one square root after the loop
            // suffices.
            best = MathF.Min(best, (dx * dx) + (dy * dy));
            // Each edge crossed to the right of the point flips the flag. The first test is false
            // for level edges, so ey is never zero in the division, and a shared corner is not
            // counted twice.
            if ((a.Y > y) != (b.Y > y) && x < a.X + ((y - a.Y) * ex / ey))
            {
                inside = !inside;
            }
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>Moves, turns and scales points, so outlines can be designed once around the origin.</summary>
    public static Vector2[] Transform(ReadOnlySpan<Vector2> source, Matrix3x2 m)
    {
        var result = new Vector2[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            result[i] = Vector2.Transform(source[i], m);
        }
        return result;
    }
}
