using Druvelle.Engine;
using Raylib_cs;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Druvelle.Desktop;

/// <summary>The first gamepad through raylib: its buttons, the left stick as the arrows and the triggers pulled far enough.</summary>
internal sealed class RaylibPad
{
    private const int Pad = 0;

    // Past this the stick or trigger counts as pressed; it must come back under Release to count again.
    private const float Press = 0.6f;
    private const float Release = 0.35f;

    private static readonly (PadButton Button, RaylibButton Native)[] Buttons =
    [
        (PadButton.A, RaylibButton.RightFaceDown),
        (PadButton.B, RaylibButton.RightFaceRight),
        (PadButton.X, RaylibButton.RightFaceLeft),
        (PadButton.Y, RaylibButton.RightFaceUp),
        (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.Back, RaylibButton.MiddleLeft),
        (PadButton.Up, RaylibButton.LeftFaceUp),
        (PadButton.Down, RaylibButton.LeftFaceDown),
        (PadButton.Left, RaylibButton.LeftFaceLeft),
        (PadButton.Right, RaylibButton.LeftFaceRight),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (PadButton.RightTrigger, RaylibButton.RightTrigger2),
    ];

    private static readonly (PadButton Button, GamepadAxis Axis, float Sign)[] Axes =
    [
        (PadButton.Left, GamepadAxis.LeftX, -1f),
        (PadButton.Right, GamepadAxis.LeftX, 1f),
        (PadButton.Up, GamepadAxis.LeftY, -1f),
        (PadButton.Down, GamepadAxis.LeftY, 1f),
        (PadButton.LeftTrigger, GamepadAxis.LeftTrigger, 1f),
        (PadButton.RightTrigger, GamepadAxis.RightTrigger, 1f),
    ];

    private readonly bool[] _axisHeld = new bool[Axes.Length];

    public void Poll(InputState state)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach (var (button, native) in Buttons)
        {
            state.SetButton(button, Raylib.IsGamepadButtonDown(Pad, native), Raylib.IsGamepadButtonPressed(Pad, native), Raylib.IsGamepadButtonReleased(Pad, native));
        }
        for (var i = 0; i < Axes.Length; i++)
        {
            var (button, axis, sign) = Axes[i];
            var value = Raylib.GetGamepadAxisMovement(Pad, axis) * sign;
            // Triggers rest at -1 on some pads, so only how far they are pulled counts.
            var held = _axisHeld[i] ? value > Release : value > Press;
            state.SetButton(button, held, held && !_axisHeld[i], !held && _axisHeld[i]);
            _axisHeld[i] = held;
        }
    }
}
