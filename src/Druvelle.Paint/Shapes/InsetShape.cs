namespace Druvelle.Paint;

/// <summary>A shape shrunk by <see cref="Amount"/> pixels (grown when negative), for bevels and rims.</summary>
public readonly record struct InsetShape<T>(T Shape, float Amount) : IShape
    where T : struct, IShape
{
    public PixelBounds Bounds => Shape.Bounds.Inflate(MathF.Max(0f, -Amount));

    public float Distance(float x, float y) => Shape.Distance(x, y) + Amount;
}
