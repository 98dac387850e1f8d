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

    public static bool GetButtonDown(PadButton button) => State.PadPressed.Contains(button);
    public static bool GetButtonUp(PadButton button) => State.PadReleased.Contains(button);

    /// <summary>The back key of a phone; Esc on the desktop.</summary>
    public static bool BackPressedThisFrame => State.Pressed.Contains(Key.Escape);

    /// <summary>The back key let go this frame: Esc, or a gamepad's B or Back.</summary>
    public static bool BackReleasedThisFrame =>
        State.Released.Contains(Key.Escape) || State.PadReleased.Contains(PadButton.B) || State.PadReleased.Contains(PadButton.Back);

    /// <summary>A pause key this frame: P or a gamepad's Start.</summary>
    public static bool PausePressedThisFrame => State.Pressed.Contains(Key.P) || State.PadPressed.Contains(PadButton.Start);

    // Alt+Enter is the window's full-screen key.
    private static bool AltHeld => State.Down.Contains(Key.LeftAlt) || State.Down.Contains(Key.RightAlt);

    /// <summary>
    /// A throw that is not a tap: Space or Enter, a gamepad's A or either trigger. A key a control took (the
    /// focused button's Enter) is not here.
    /// </summary>
    public static bool ThrowKeyPressedThisFrame =>
        State.Pressed.Contains(Key.Space) || (State.Pressed.Contains(Key.Enter) && !AltHeld) || State.PadPressed.Contains(PadButton.A)
        || State.PadPressed.Contains(PadButton.LeftTrigger) || State.PadPressed.Contains(PadButton.RightTrigger);
}
