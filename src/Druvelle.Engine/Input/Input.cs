using System.Numerics;

namespace Druvelle.Engine;

/// <summary>This frame's input, read once at the start of the frame.</summary>
public static class Input
{
    private static InputState State => GameHost.Current.InputState;

    /// <summary>A touch or the left mouse button went down during this frame.</summary>
    public static bool PointerPressedThisFrame => State.PointerPressed;
    /// <summary>This frame's press went to a control; a tap that opens or closes a screen must not also play.</summary>
    public static bool PointerPressedOnUi => State.PointerPressedOnUi;
    public static bool PointerReleasedThisFrame => State.PointerReleased;
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetKey(Key key) => State.Down.Contains(key);
    public static bool GetKeyDown(Key key) => State.Pressed.Contains(key);
    public static bool GetKeyUp(Key key) => State.Released.Contains(key);

    /// <summary>The back key of a phone; Esc on the desktop.</summary>
    public static bool BackPressedThisFrame => State.Pressed.Contains(Key.Escape);
}
