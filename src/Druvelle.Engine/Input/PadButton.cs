namespace Druvelle.Engine;

/// <summary>Gamepad buttons by their place on an Xbox-style pad; a stick pushed far enough reads as the pad's arrows.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
}
