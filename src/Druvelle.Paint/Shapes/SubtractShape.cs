namespace Druvelle.Paint;

/// <summary>Shape A with shape B cut out of it.</summary>
public readonly record struct SubtractShape<TA, TB>(TA A, TB B) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    public PixelBounds Bounds => A.Bounds;

    public float Distance(float x, float y) => MathF.Max(A.Distance(x, y), -B.Distance(x, y));
}
