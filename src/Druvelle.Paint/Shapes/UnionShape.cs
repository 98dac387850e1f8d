namespace Druvelle.Paint;

/// <summary>Two shapes as one; a positive <see cref="Smoothness"/> melts the seam into a fillet of that many pixels.</summary>
public readonly record struct UnionShape<TA, TB>(TA A, TB B, float Smoothness = 0f) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    public PixelBounds Bounds => A.Bounds.Union(B.Bounds).Inflate(Smoothness * 0.25f);

    public float Distance(float x, float y)
    {
        var a = A.Distance(x, y);
        var b = B.Distance(x, y);
        if (Smoothness <= 0f)
        {
            return MathF.Min(a, b);
        }
        var h = ArtMath.Saturate(0.5f + (0.5f * (b - a) / Smoothness));
        return ArtMath.Lerp(b, a, h) - (Smoothness * h * (1f - h));
    }
}
