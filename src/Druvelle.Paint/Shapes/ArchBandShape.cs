namespace Druvelle.Paint;

/// <summary>A strip of even height bowed into an arch: its top runs along a parabola that drops by <see cref="Sag"/> at both ends.</summary>
public readonly record struct ArchBandShape(float CentreX, float Top, float HalfLength, float Height, float Sag) : IShape
{
    public PixelBounds Bounds => new(CentreX - HalfLength, Top, CentreX + HalfLength, Top + Height + Sag);

    public float TopAt(float x)
    {
        var s = (x - CentreX) / HalfLength;
        return Top + (Sag * s * s);
    }

    public float Distance(float x, float y)
    {
        var s = (x - CentreX) / HalfLength;
        var slope = 2f * Sag * s / HalfLength;
        var half = Height * 0.5f;
        // Vertical distance to the strip, scaled by the slope to approximate the true distance.
        var dy = (MathF.Abs(y - (Top + (Sag * s * s) + half)) - half) / MathF.Sqrt(1f + (slope * slope));
        var dx = MathF.Abs(x - CentreX) - HalfLength;
        var ox = MathF.Max(dx, 0f);
        var oy = MathF.Max(dy, 0f);
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(dx, dy), 0f);
    }
}
