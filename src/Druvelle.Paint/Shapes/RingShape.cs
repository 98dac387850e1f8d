/*
 * Takes the larger of the distances past the outer circle and short of the inner one, so only
 * points between both radii come out negative.
 */
namespace Druvelle.Paint;

public readonly record struct RingShape(float X, float Y, float InnerRadius, float OuterRadius) : IShape
{
    public PixelBounds Bounds => new(X - OuterRadius, Y - OuterRadius, X + OuterRadius, Y + OuterRadius);

    public float Distance(float x, float y)
    {
        var dx = x - X;
        var dy = y - Y;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        return MathF.Max(r - OuterRadius, InnerRadius - r);
    }
}
