/*
 * Names the three ways a body can take part in physics.
 */
namespace Druvelle.Engine;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
