/*
 * Gives a circle's exact signed distance: the length from the centre minus the radius, so the
 * centre yields -Radius.
 */
namespace Druvelle.Paint;

public readonly record struct CircleShape(float X, float Y, float Radius) : IShape
{
    public PixelBounds Bounds => new(X - Radius, Y - Radius, X + Radius, Y + Radius);

    public float Distance(float x, float y)
    {
        var dx = x - X;
        var dy = y - Y;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - Radius;
    }
}
