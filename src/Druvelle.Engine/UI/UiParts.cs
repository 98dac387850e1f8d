/*
 * Collects in a single loop what UiSystem.DrawNode needs from an object, sparing it a lookup per
 * component type. Destroyed components are skipped, the earliest of each kind wins, and a kind
 * that is absent stays null. Enabled is not examined here, so the draw walk tests it for graphics
 * and masks.
 */
namespace Druvelle.Engine;

/// <summary>The UI components of one object that drawing reads, found in one pass over its components.</summary>
internal readonly record struct UiParts(
    UiRect? Rect, CanvasGroup? Group, LayoutGroup? Layout, Selectable? Selectable, Graphic? Graphic, Mask? Mask, Canvas? Canvas)
{
    /// <summary>The first live component of each kind, as <see cref="GameObject.GetComponent{T}"/> would give it.</summary>
    public static UiParts Of(GameObject obj)
    {
        UiRect? rect = null;
        CanvasGroup? group = null;
        LayoutGroup? layout = null;
        Selectable? selectable = null;
        Graphic? graphic = null;
        Mask? mask = null;
        Canvas? canvas = null;
        foreach (var c in obj.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            // Graphic and Selectable are base types, so a UiImage or a Toggle lands in their
            // cases. Both derive directly from Behaviour, so no component can be both.
            switch (c)
            {
                case UiRect r:
                    rect ??= r;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
                case Selectable s:
                    selectable ??= s;
                    break;
                case CanvasGroup cg:
                    group ??= cg;
                    break;
                case LayoutGroup l:
                    layout ??= l;
                    break;
                case Mask m:
                    mask ??= m;
                    break;
                case Canvas cv:
                    canvas ??= cv;
                    break;
            }
        }
        return new UiParts(rect, group, layout, selectable, graphic, mask, canvas);
    }
}
