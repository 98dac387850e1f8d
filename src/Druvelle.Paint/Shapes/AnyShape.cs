namespace Druvelle.Paint;

/// <summary>Any shape behind one struct type, so a knife's parts can be kept in a list and outlined together.</summary>
public readonly struct AnyShape(IShape inner) : IShape
{
    public PixelBounds Bounds => inner.Bounds;

    public float Distance(float x, float y) => inner.Distance(x, y);

    public static AnyShape Of<T>(T shape)
        where T : struct, IShape => new(shape);
}
