/*
 * Folds the point into one quadrant around the centre and measures to a rectangle shrunk by the
 * corner radius, then takes that radius off again.
 */
namespace Druvelle.Paint;

/// <summary>A rectangle from its top-left corner and size, with rounded corners.</summary>
public readonly record struct RoundedRectShape(float X, float Y, float Width, float Height, float CornerRadius) : IShape
{
    public PixelBounds Bounds => new(X, Y, X + Width, Y + Height);

    public float Distance(float x, float y)
    {
        var hw = Width * 0.5f;
        var hh = Height * 0.5f;
        // The radius stops at half the shorter side: a 10 by 4 rectangle asking for 5 gets 2.
        var r = MathF.Min(CornerRadius, MathF.Min(hw, hh));
        var qx = MathF.Abs(x - X - hw) - hw + r;
        var qy = MathF.Abs(y - Y - hh) - hh + r;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
