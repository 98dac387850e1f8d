/*
 * Selects what TweenEngine.Apply writes, and what Find matches on.
 */
namespace Druvelle.Engine;

internal enum TweenKind
{
    RotateZ,
    MoveLocal,
    MoveLocalY,
    Scale,
    SpriteAlpha,
    GroupAlpha,
    Value,
}
