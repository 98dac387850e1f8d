using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// Places a UI object inside its parent's rectangle, in canvas units with y pointing down.
/// Anchors are fractions of the parent; the pivot is the point of this rectangle that sits on the anchored position.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Set by a layout group; when set it overrides the anchors.</summary>
    internal RectF? LayoutRect { get; set; }

    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>This rectangle in canvas units.</summary>
    public RectF Rect => RectIn(ParentRect());

    /// <summary>This rectangle in canvas units, inside <paramref name="parent"/> (the one <see cref="Rect"/> would find).</summary>
    internal RectF RectIn(RectF parent)
    {
        if (LayoutRect is { } lr)
        {
            return new RectF(parent.X + lr.X, parent.Y + lr.Y, lr.Width, lr.Height);
        }
        var aMin = new Vector2(parent.X + (parent.Width * AnchorMin.X), parent.Y + (parent.Height * AnchorMin.Y));
        var aMax = new Vector2(parent.X + (parent.Width * AnchorMax.X), parent.Y + (parent.Height * AnchorMax.Y));
        var size = (aMax - aMin) + SizeDelta;
        var anchorPoint = aMin + ((aMax - aMin) * Pivot);
        var min = anchorPoint + AnchoredPosition - (size * Pivot);
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    private RectF ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<UiRect>();
            if (r is not null)
            {
                return r.Rect;
            }
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.RootRect;
            }
        }
        return Canvas.FirstRootRect();
    }
}
