using System.Numerics;

namespace Druvelle.Engine;

/// <summary>A region of a texture with a size in world units and a pivot (0..1, from the bottom left).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit, Vector2? pivot = null, RectF? source = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
    }

    public Texture Texture { get; }
    public RectF Source { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => Texture.Name;
}
