/*
 * Holds the state of one particle between steps, stored by value in its system's array.
 */
using System.Numerics;

namespace Druvelle.Engine;

internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public int SpriteIndex;
}
