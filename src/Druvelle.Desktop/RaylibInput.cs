using Druvelle.Engine;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>Mouse (left button) or touch as the pointer, in game-area pixels, and the keys the game reads.</summary>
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
    ];

    private bool _wasHeld;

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

        foreach (var (key, native) in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(native), Raylib.IsKeyPressed(native), Raylib.IsKeyReleased(native));
        }
    }
}
