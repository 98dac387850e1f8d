/*
 * Takes the larger of the two distances, so a point is inside only when it is inside both shapes.
 */
namespace Druvelle.Paint;

/// <summary>Only where both shapes are.</summary>
public readonly record struct IntersectShape<TA, TB>(TA A, TB B) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    public PixelBounds Bounds => A.Bounds.Intersect(B.Bounds);

    public float Distance(float x, float y) => MathF.Max(A.Distance(x, y), B.Distance(x, y));
}
