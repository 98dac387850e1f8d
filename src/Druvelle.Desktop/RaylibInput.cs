using Druvelle.Engine;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>
/// Mouse (left button) or touch as the pointer, in game-area pixels, and the keys the game reads. Key presses come
/// from raylib's queue of keys pressed since the last frame, so a key pressed and let go within one frame still
/// counts (as pressed and released). The mouse has no such queue: a click shorter than a frame can be missed.
/// The first gamepad's buttons come through as well.
/// </summary>
internal sealed class RaylibInput(Func<Letterbox> layout) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.F11, KeyboardKey.F11),
        (Key.C, KeyboardKey.C),
        (Key.M, KeyboardKey.M),
        (Key.P, KeyboardKey.P),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Tab, KeyboardKey.Tab),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.One, KeyboardKey.One),
        (Key.Two, KeyboardKey.Two),
        (Key.Four, KeyboardKey.Four),
    ];

    private readonly RaylibPad _pad = new();
    private readonly List<KeyboardKey> _queued = new(16);
    private readonly HashSet<Key> _pressed = new();
    private bool _wasHeld;

    /// <summary>Whether the key was pressed in the frame last polled; the window's own keys read it after the frame.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    public void Poll(InputState state)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerHeld = held;
        state.PointerPressed = held && !_wasHeld;
        state.PointerReleased = !held && _wasHeld;
        _wasHeld = held;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        state.PointerPosition = layout().ToArea(window);

        _queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)k);
        }
        _pressed.Clear();
        foreach (var (key, native) in Keys)
        {
            var down = Raylib.IsKeyDown(native);
            var pressed = _queued.Contains(native) || Raylib.IsKeyPressed(native);
            // Pressed and already up again: it went up within this frame too.
            var released = Raylib.IsKeyReleased(native) || (pressed && !down);
            state.SetKey(key, down, pressed, released);
            if (pressed)
            {
                _pressed.Add(key);
            }
        }
        _pad.Poll(state);
    }
}
