/*
 * Builds a circle fixture on a body and reshapes it in place when the scale changes, taking the
 * radius from the same calculation both times.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Druvelle.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units, before the transform's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector3 scale, PhysicsPool pool) =>
        body.CreateCircle(ScaledRadius(scale), 1f, new AVec(offsetOnBody.X, offsetOnBody.Y));

    internal override void Resize(Fixture fixture, Vector2 offsetOnBody, Vector3 scale)
    {
        var shape = (CircleShape)fixture.Shape;
        shape.Position = new AVec(offsetOnBody.X, offsetOnBody.Y);
        shape.Radius = ScaledRadius(scale);
    }

    /// <summary>
    /// A circle cannot stretch, so the larger axis scale wins: radius 0.5 at scale (2, -3) gives
    /// 1.5. The floor keeps a zero scale from giving a zero radius.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(0.001f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
}
