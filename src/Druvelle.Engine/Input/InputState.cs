using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Input read once for one frame; its presses go to the first tick the frame runs.</summary>
public sealed class InputState
{
    internal readonly HashSet<Key> Down = new();
    internal readonly HashSet<Key> Pressed = new();
    internal readonly HashSet<Key> Released = new();
    internal readonly HashSet<PadButton> PadDown = new();
    internal readonly HashSet<PadButton> PadPressed = new();
    internal readonly HashSet<PadButton> PadReleased = new();

    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>This frame's press landed on a control (or a panel that catches taps), so it is not the game's.</summary>
    public bool PointerPressedOnUi { get; internal set; }

    public void SetKey(Key key, bool down, bool pressed, bool released)
    {
        if (down)
        {
            Down.Add(key);
        }
        if (pressed)
        {
            Pressed.Add(key);
        }
        if (released)
        {
            Released.Add(key);
        }
    }

    public void SetButton(PadButton button, bool down, bool pressed, bool released)
    {
        if (down)
        {
            PadDown.Add(button);
        }
        if (pressed)
        {
            PadPressed.Add(button);
        }
        if (released)
        {
            PadReleased.Add(button);
        }
    }

    /// <summary>A control took this key press; the game behind it does not see it.</summary>
    internal void ConsumeKey(Key key)
    {
        Pressed.Remove(key);
        Released.Remove(key);
    }

    internal void ConsumeButton(PadButton button)
    {
        PadPressed.Remove(button);
        PadReleased.Remove(button);
    }

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasPressed(Key key) => Pressed.Contains(key);

    /// <summary>Takes the pointer away from the game for this frame.</summary>
    public void SwallowPointer()
    {
        PointerPressed = false;
        PointerReleased = false;
        PointerHeld = false;
    }

    /// <summary>Takes all of this frame's input away from the game.</summary>
    public void Swallow()
    {
        SwallowPointer();
        Pressed.Clear();
        Released.Clear();
        Down.Clear();
        PadPressed.Clear();
        PadReleased.Clear();
        PadDown.Clear();
    }

    private readonly HashSet<Key> _carriedKeys = new();
    private readonly HashSet<PadButton> _carriedButtons = new();
    private bool _carriedPointer;
    private Vector2 _carriedAt;

    /// <summary>A press (pointer, key or gamepad button) waits for a tick to read it.</summary>
    internal bool HasPress => PointerPressed || Pressed.Count > 0 || PadPressed.Count > 0;

    /// <summary>
    /// A frame that ran no tick keeps its presses for the next frame's first tick. Only the game's share is kept: the
    /// controls have already taken theirs.
    /// </summary>
    internal void CarryPresses()
    {
        if (PointerPressed && !PointerPressedOnUi)
        {
            _carriedPointer = true;
            _carriedAt = PointerPosition;
        }
        _carriedKeys.UnionWith(Pressed);
        _carriedButtons.UnionWith(PadPressed);
    }

    /// <summary>Adds what an earlier frame carried, after the controls have had this frame's pointer.</summary>
    internal void TakeCarried()
    {
        if (_carriedPointer && !PointerPressed)
        {
            PointerPressed = true;
            PointerPosition = _carriedAt;
        }
        _carriedPointer = false;
        foreach (var k in _carriedKeys)
        {
            Pressed.Add(k);
        }
        _carriedKeys.Clear();
        PadPressed.UnionWith(_carriedButtons);
        _carriedButtons.Clear();
    }

    /// <summary>After a tick: what went down or up this frame has been read; what is held stays held.</summary>
    internal void EndTick()
    {
        PointerPressed = false;
        PointerPressedOnUi = false;
        PointerReleased = false;
        Pressed.Clear();
        Released.Clear();
        PadPressed.Clear();
        PadReleased.Clear();
    }

    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerPressedOnUi = false;
        PointerReleased = false;
        Pressed.Clear();
        Released.Clear();
        Down.Clear();
        PadPressed.Clear();
        PadReleased.Clear();
        PadDown.Clear();
    }
}
