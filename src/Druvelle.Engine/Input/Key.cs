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
    One,
    Two,
    Four,
}
