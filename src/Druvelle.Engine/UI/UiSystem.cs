/*
 * Turns pointer presses into clicks and paints the canvases. HandlePointer hit-tests on the press,
 * remembers the control, and presses it only if the release also falls inside it. Draw sorts the
 * canvases and DrawNode recurses through their children, handing down tint, scale and parent
 * rectangle. The two halves meet in IsPressed, which changes how a held control is drawn, and in
 * the layout slots, which drawing writes and hit testing reads through UiRect.Rect.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Draws canvases and routes the pointer to controls.</summary>
internal sealed class UiSystem
{
    /// <summary>
    /// Scratch copy, so sorting leaves the caller's list in its own order; cleared after use and
    /// kept to avoid a new list per draw.
    /// </summary>
    private readonly List<Canvas> _ordered = new(4);
    private Selectable? _pressed;

    public void HandlePointer(InputState input, IReadOnlyList<Selectable> selectables)
    {
        if (input.PointerPressed)
        {
            _pressed = HitTest(input.PointerPosition, selectables);
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
                input.PointerPressedOnUi = true;
            }
        }
        // Checked after the press, so a press and release arriving in one call still click.
        if (input.PointerReleased && _pressed is not null)
        {
            // The held state is cleared before Press runs, so code started by the click already
            // sees the control released.
            var target = _pressed;
            target.IsPressed = false;
            _pressed = null;
            if (Contains(target, input.PointerPosition))
            {
                target.Press();
            }
        }
        // A control that dies while held is forgotten, so a release in a later call finds nothing
        // to press.
        if (_pressed is not null && !_pressed.IsAlive)
        {
            _pressed = null;
        }
    }

    public void Draw(IRenderBackend backend, List<Canvas> canvases)
    {
        _ordered.Clear();
        _ordered.AddRange(canvases);
        _ordered.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var c in _ordered)
        {
            var scale = c.Scale;
            var root = c.GameObject.GetComponent<UiRect>()?.Rect ?? c.RootRect;
            foreach (var child in c.Transform.Children)
            {
                DrawNode(backend, child, scale, Color.White, 1f, root);
            }
        }
        _ordered.Clear();
    }

    // The parent's rectangle comes down the walk: asking each node for its own would climb to the canvas every time.
    private static void DrawNode(IRenderBackend backend, Transform node, float scale, Color tint, float parentScale, RectF parentRect)
    {
        var obj = node.GameObject;
        if (!obj.ActiveSelf)
        {
            return;
        }
        var parts = UiParts.Of(obj);
        if (parts.Group is { } group)
        {
            // Opacity multiplies down the branch: 0.5 inside 0.5 draws at 0.25. At zero the whole
            // branch is skipped, its layout included.
            tint = tint with { A = tint.A * group.Alpha };
            if (tint.A <= 0f)
            {
                return;
            }
        }
        var rect = parts.Rect;
        var own = rect?.RectIn(parentRect) ?? default;
        // Must run before the children are visited, because their RectIn reads the slots set here.
        parts.Layout?.Arrange(own);
        var s = parentScale * node.LocalScale.X;
        // A held control sinks a little and darkens, children with it, so a press is seen before the release.
        if (parts.Selectable is { IsPressed: true } held)
        {
            s *= held.PressedScale;
            tint = new Color(tint.R * held.PressedShade, tint.G * held.PressedShade, tint.B * held.PressedShade, tint.A);
        }
        var clipped = false;
        if (rect is not null)
        {
            var sr = ToScreen(own, rect.Pivot, scale, s);
            if (parts.Graphic is { Enabled: true } g)
            {
                g.Draw(backend, sr, tint, scale * s);
            }
            // The clip starts after the object's own graphic, so it limits only the children, and
            // it must be popped once they are drawn.
            if (parts.Mask is { Enabled: true })
            {
                backend.PushClip(sr);
                clipped = true;
            }
        }
        // An object without a UiRect passes on its canvas's root rectangle, or else the parent's,
        // matching the search in UiRect.ParentRect.
        var childRect = rect is not null ? own : parts.Canvas?.RootRect ?? parentRect;
        foreach (var child in node.Children)
        {
            DrawNode(backend, child, scale, tint, s, childRect);
        }
        if (clipped)
        {
            backend.PopClip();
        }
    }

    /// <summary>Canvas rectangle to screen pixels, scaled about its pivot by the objects' own scale.</summary>
    private static RectF ToScreen(RectF r, Vector2 pivot, float canvasScale, float ownScale)
    {
        var px = new RectF(r.X * canvasScale, r.Y * canvasScale, r.Width * canvasScale, r.Height * canvasScale);
        if (MathF.Abs(ownScale - 1f) < 1e-4f)
        {
            return px;
        }
        // The pivot stays put while the size changes: X 0, width 100, pivot 0.5 and scale 0.94
        // give X 3 and width 94.
        var p = new Vector2(px.X + (px.Width * pivot.X), px.Y + (px.Height * pivot.Y));
        var w = px.Width * ownScale;
        var h = px.Height * ownScale;
        return new RectF(p.X - (w * pivot.X), p.Y - (h * pivot.Y), w, h);
    }

    private static Selectable? HitTest(Vector2 screen, IReadOnlyList<Selectable> selectables)
    {
        Selectable? best = null;
        var bestOrder = int.MinValue;
        foreach (var s in selectables)
        {
            if (!s.TakesPress() || !Contains(s, screen))
            {
                continue;
            }
            var order = Depth(s);
            // On equal weight the later entry in the list wins.
            if (order >= bestOrder)
            {
                best = s;
                bestOrder = order;
            }
        }
        return best;
    }

    private static bool Contains(Selectable s, Vector2 screen)
    {
        var rect = s.GameObject.GetComponent<UiRect>();
        var canvas = s.GameObject.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            return false;
        }
        // UiRect.Rect leaves out the pressed scale, so a control that shrinks while held keeps its
        // full area for the release.
        return rect.Rect.Contains(canvas.ScreenToCanvas(screen));
    }

    // Later siblings and deeper objects draw on top, so they win the hit test.
    private static int Depth(Selectable s)
    {
        var canvas = s.GameObject.GetComponentInParent<Canvas>();
        // Each sorting step adds 100000, and each level up to the root adds 1 plus the sibling
        // index. The third child of a root on canvas order 1 gets 100003.
        var d = (canvas?.SortingOrder ?? 0) * 100000;
        for (var t = s.Transform; t.Parent is not null; t = t.Parent)
        {
            d += 1 + (t.Parent.ChildCount > 0 ? IndexOf(t) : 0);
        }
        return d;
    }

    private static int IndexOf(Transform t)
    {
        var siblings = t.Parent!.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == t)
            {
                return i;
            }
        }
        return 0;
    }
}
