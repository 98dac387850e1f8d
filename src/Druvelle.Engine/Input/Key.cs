/*
 * Names the keyboard keys that input sources report and game code queries.
 */
namespace Druvelle.Engine;

public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    LeftAlt,
    RightAlt,
    F11,
    C,
    M,
    P,
    Up,
    Down,
    Left,
    Right,
    Tab,
    LeftShift,
    RightShift,
    One,
    Two,
    Four,
}
