namespace Druvelle.Paint;

/// <summary>A shape turned by <see cref="Degrees"/> (clockwise on the picture) about a point.</summary>
public readonly record struct RotatedShape<T>(T Shape, float CentreX, float CentreY, float Degrees) : IShape
    where T : struct, IShape
{
    public PixelBounds Bounds
    {
        get
        {
            var b = Shape.Bounds;
            // The farthest corner from the centre bounds every turn of the shape.
            var dx = MathF.Max(MathF.Abs(b.MinX - CentreX), MathF.Abs(b.MaxX - CentreX));
            var dy = MathF.Max(MathF.Abs(b.MinY - CentreY), MathF.Abs(b.MaxY - CentreY));
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            return new PixelBounds(CentreX - r, CentreY - r, CentreX + r, CentreY + r);
        }
    }

    public float Distance(float x, float y)
    {
        var (s, c) = MathF.SinCos(-Degrees * (MathF.PI / 180f));
        var dx = x - CentreX;
        var dy = y - CentreY;
        return Shape.Distance(CentreX + (dx * c) - (dy * s), CentreY + (dx * s) + (dy * c));
    }
}
