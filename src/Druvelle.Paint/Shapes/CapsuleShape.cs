/*
 * Finds the nearest point on the line between the two ends and takes the radius off that distance,
 * which rounds the caps without separate code.
 */
namespace Druvelle.Paint;

/// <summary>A thick line with round caps; also serves as an anti-aliased line.</summary>
public readonly record struct CapsuleShape(float X0, float Y0, float X1, float Y1, float Radius) : IShape
{
    public PixelBounds Bounds =>
        new(MathF.Min(X0, X1) - Radius, MathF.Min(Y0, Y1) - Radius, MathF.Max(X0, X1) + Radius, MathF.Max(Y0, Y1) + Radius);

    public float Distance(float x, float y)
    {
        var px = x - X0;
        var py = y - Y0;
        var bx = X1 - X0;
        var by = Y1 - Y0;
        var len2 = (bx * bx) + (by * by);
        // The fraction along the line, stopped at the ends; when both ends coincide it is 0 and
        // the shape is a circle.
        var h = len2 > 0f ? ArtMath.Saturate(((px * bx) + (py * by)) / len2) : 0f;
        var dx = px - (bx * h);
        var dy = py - (by * h);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - Radius;
    }
}
