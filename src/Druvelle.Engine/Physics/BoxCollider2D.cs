using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Druvelle.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The size and offset the fixture was built with; null once it has been reshaped in place.</summary>
    internal BoxKey? PoolKey { get; private set; }

    internal override Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector3 scale, PhysicsPool pool)
    {
        var (w, h) = ScaledSize(scale);
        var key = new BoxKey(w, h, offsetOnBody.X, offsetOnBody.Y);
        PoolKey = key;
        if (pool.TakeBox(key) is { } spare)
        {
            body.Add(spare);
            return spare;
        }
        return body.CreateFixture(pool.Shapes.Get(key));
    }

    internal override void Resize(Fixture fixture, Vector2 offsetOnBody, Vector3 scale)
    {
        // An axis-aligned box keeps its normals; only the corners move, in the order the rectangle was built.
        var shape = (PolygonShape)fixture.Shape;
        PoolKey = null;
        var (w, h) = ScaledSize(scale);
        var hx = w / 2f;
        var hy = h / 2f;
        var v = shape.Vertices;
        v[0] = new AVec(offsetOnBody.X + hx, offsetOnBody.Y - hy);
        v[1] = new AVec(offsetOnBody.X + hx, offsetOnBody.Y + hy);
        v[2] = new AVec(offsetOnBody.X - hx, offsetOnBody.Y + hy);
        v[3] = new AVec(offsetOnBody.X - hx, offsetOnBody.Y - hy);
        // Setting the density recomputes the centroid and mass from the moved corners.
        shape.Density = shape.Density;
    }

    private (float W, float H) ScaledSize(Vector3 scale) =>
        (MathF.Max(0.001f, MathF.Abs(Size.X * scale.X)), MathF.Max(0.001f, MathF.Abs(Size.Y * scale.Y)));
}
