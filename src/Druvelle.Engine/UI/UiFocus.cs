using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// The keyboard's and gamepad's control: arrows or the pad move between the controls of the topmost screen, Tab
/// walks them in focus order, Enter, Space or the pad's A press the focused one. The ring is drawn once a key or
/// button has been used and goes when the pointer is.
/// </summary>
public sealed class UiFocus
{
    private static readonly (Key Key, PadButton Pad, Vector2 Direction)[] Moves =
    [
        (Key.Up, PadButton.Up, new Vector2(0f, -1f)),
        (Key.Down, PadButton.Down, new Vector2(0f, 1f)),
        (Key.Left, PadButton.Left, new Vector2(-1f, 0f)),
        (Key.Right, PadButton.Right, new Vector2(1f, 0f)),
    ];

    private readonly List<Selectable> _candidates = new(32);

    // Controls a panel covered while they had the focus, newest last: closing the panel gives it back.
    private readonly List<Selectable> _covered = new(4);
    private Selectable? _requested;

    public Selectable? Focused { get; private set; }

    /// <summary>The ring is drawn: the player has used a key or button since the pointer last pressed.</summary>
    public bool RingVisible { get; set; }

    // White, so it differs from the gold marks the game draws on chosen things (the shop's chosen design).
    public Color RingColor { get; set; } = new(1f, 1f, 1f);

    /// <summary>The ring's width in pixels at a canvas scale of 1.</summary>
    public float RingWidth { get; set; } = 8f;

    /// <summary>The controls the keyboard can reach now, in focus order (valid after this frame's input).</summary>
    public IReadOnlyList<Selectable> Candidates => _candidates;

    /// <summary>Moves the focus to a control when it is next reachable (a panel asks for its own first control).</summary>
    public void Request(Selectable control) => _requested = control;

    internal void Handle(InputState input, IReadOnlyList<Selectable> all)
    {
        if (input.PointerPressed)
        {
            RingVisible = false;
        }
        Collect(all);
        if (_requested is not null && _candidates.Contains(_requested))
        {
            if (Focused is not null && Focused != _requested && !_candidates.Contains(Focused))
            {
                Cover(Focused);
            }
            Focused = _requested;
            _requested = null;
        }
        if (Focused is null || !_candidates.Contains(Focused))
        {
            Refocus();
        }
        if (Focused is null)
        {
            return;
        }
        foreach (var (key, pad, direction) in Moves)
        {
            if (input.Pressed.Contains(key) || input.PadPressed.Contains(pad))
            {
                Move(direction);
                input.ConsumeKey(key);
                input.ConsumeButton(pad);
            }
        }
        if (input.Pressed.Contains(Key.Tab))
        {
            var back = input.Down.Contains(Key.LeftShift) || input.Down.Contains(Key.RightShift);
            var i = _candidates.IndexOf(Focused);
            var step = RingVisible ? (back ? -1 : 1) : 0;
            Focused = _candidates[(i + step + _candidates.Count) % _candidates.Count];
            RingVisible = true;
            input.ConsumeKey(Key.Tab);
        }
        var alt = input.Down.Contains(Key.LeftAlt) || input.Down.Contains(Key.RightAlt);
        if ((input.Pressed.Contains(Key.Enter) && !alt) || input.Pressed.Contains(Key.Space) || input.PadPressed.Contains(PadButton.A))
        {
            var target = Focused;
            RingVisible = true;
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.Space);
            input.ConsumeButton(PadButton.A);
            target.Press();
        }
    }

    private void Refocus()
    {
        if (Focused is not null)
        {
            Cover(Focused);
        }
        _covered.RemoveAll(static c => !c.IsAlive);
        Focused = null;
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            if (_candidates.Contains(_covered[i]))
            {
                Focused = _covered[i];
                _covered.RemoveRange(i, _covered.Count - i);
                break;
            }
        }
        Focused ??= _candidates.Count > 0 ? _candidates[0] : null;
    }

    private void Cover(Selectable control)
    {
        if (!control.IsAlive || !control.TakesPress() || _covered.Contains(control))
        {
            return;
        }
        if (_covered.Count == 8)
        {
            _covered.RemoveAt(0);
        }
        _covered.Add(control);
    }

    internal void Draw(IRenderBackend backend)
    {
        if (!RingVisible || Focused is null || !Focused.IsAlive || !Focused.TakesPress() || Ring(Focused) is not { } ring)
        {
            return;
        }
        // A dark edge outside the gold keeps the ring seen on light and dark screens alike.
        Outline(backend, Grow(ring.Outer, EdgeWidth), EdgeWidth, new Color(0f, 0f, 0f, 0.7f));
        Outline(backend, ring.Outer, ring.Width, RingColor);
    }

    private const float EdgeWidth = 2f;

    /// <summary>Everything the ring round <paramref name="control"/> covers on screen, its dark edge included.</summary>
    public RectF? RingBounds(Selectable control) => Ring(control) is { } ring ? Grow(ring.Outer, EdgeWidth) : null;

    private (RectF Outer, float Width)? Ring(Selectable control)
    {
        if (ScreenRect(control) is not { } r)
        {
            return null;
        }
        var scale = control.GameObject.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        var w = MathF.Max(2f, RingWidth * scale);
        var gap = w;
        return (new RectF(r.X - gap - w, r.Y - gap - w, r.Width + (2f * (gap + w)), r.Height + (2f * (gap + w))), w);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static void Outline(IRenderBackend backend, RectF r, float w, Color color)
    {
        backend.DrawRectangle(new RectF(r.X, r.Y, r.Width, w), color);
        backend.DrawRectangle(new RectF(r.X, r.YMax - w, r.Width, w), color);
        backend.DrawRectangle(new RectF(r.X, r.Y + w, w, r.Height - (2f * w)), color);
        backend.DrawRectangle(new RectF(r.XMax - w, r.Y + w, w, r.Height - (2f * w)), color);
    }

    private void Move(Vector2 direction)
    {
        if (!RingVisible)
        {
            // The first key only shows where the focus is.
            RingVisible = true;
            return;
        }
        if (ScreenRect(Focused!) is not { } from)
        {
            return;
        }
        var origin = Center(from);
        // Left and right keep close to the row (within about 27 degrees), so Right from a lone button does not drop
        // a row; up and down take whatever lies that way, so the end of a row still reaches the button above it.
        var best = Nearest(origin, direction, cone: direction.Y == 0f);
        if (best is not null)
        {
            Focused = best;
        }
    }

    private Selectable? Nearest(Vector2 origin, Vector2 direction, bool cone)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == Focused || ScreenRect(c) is not { } r)
            {
                continue;
            }
            var delta = Center(r) - origin;
            var along = Vector2.Dot(delta, direction);
            var across = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            if (along <= 1f || (cone && across > along * 0.5f))
            {
                continue;
            }
            // Straight ahead beats nearer but far to the side, so a grid moves by rows and columns.
            var score = along + (across * 3f);
            if (score < bestScore)
            {
                best = c;
                bestScore = score;
            }
        }
        return best;
    }

    private void Collect(IReadOnlyList<Selectable> all)
    {
        _candidates.Clear();
        // A shade that catches taps (a panel's dimming) hides every control drawn under it.
        Selectable? blocker = null;
        foreach (var s in all)
        {
            if (!s.Focusable && s.AcceptsPointer() && (blocker is null || DrawOrder.Compare(s, blocker) > 0))
            {
                blocker = s;
            }
        }
        foreach (var s in all)
        {
            if (s.Focusable && s.TakesPress() && ScreenRect(s) is not null && (blocker is null || DrawOrder.Compare(s, blocker) > 0))
            {
                _candidates.Add(s);
            }
        }
        _candidates.Sort(ReadingOrder);
    }

    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var byOrder = a.FocusOrder.CompareTo(b.FocusOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }
        var ca = Center(ScreenRect(a)!.Value);
        var cb = Center(ScreenRect(b)!.Value);
        // Rows within a few pixels of each other read as one row.
        if (MathF.Abs(ca.Y - cb.Y) > 4f)
        {
            return ca.Y.CompareTo(cb.Y);
        }
        return ca.X.CompareTo(cb.X);
    }

    private static Vector2 Center(RectF r) => new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));

    /// <summary>The control's rectangle in screen pixels; null when it has none.</summary>
    public static RectF? ScreenRect(Selectable s)
    {
        var rect = s.GameObject.GetComponent<UiRect>();
        var canvas = s.GameObject.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            return null;
        }
        var r = rect.Rect;
        var k = canvas.Scale;
        return new RectF(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }
}
