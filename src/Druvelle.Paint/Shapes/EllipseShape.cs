/*
 * Turns the point into the ellipse's own axes, then estimates the distance from how far the scaled
 * point lies from the unit circle.
 */
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>An ellipse turned by <see cref="Angle"/> radians; the distance is a close approximation.</summary>
public readonly record struct EllipseShape(float X, float Y, float RadiusX, float RadiusY, float Angle = 0f) : IShape
{
    public PixelBounds Bounds
    {
        get
        {
            // The larger radius covers every angle, so the box can be looser than the ellipse.
            var r = MathF.Max(RadiusX, RadiusY);
            return new(X - r, Y - r, X + r, Y + r);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var (s, c) = MathF.SinCos(Angle);
        var dx = x - X;
        var dy = y - Y;
        var px = (dx * c) + (dy * s);
        var py = (dy * c) - (dx * s);
        var ax = px / RadiusX;
        var ay = py / RadiusY;
        var k0 = MathF.Sqrt((ax * ax) + (ay * ay));
        var bx = ax / RadiusX;
        var by = ay / RadiusY;
        var k1 = MathF.Sqrt((bx * bx) + (by * by));
        // k0 is 1 on the edge, which makes the result 0 there; at the centre k1 vanishes, so the
        // smaller radius stands in for the division.
        return k1 < 1e-6f ? -MathF.Min(RadiusX, RadiusY) : k0 * (k0 - 1f) / k1;
    }
}
