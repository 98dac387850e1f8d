using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Druvelle.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector3 scale)
    {
        var w = MathF.Max(0.001f, MathF.Abs(Size.X * scale.X));
        var h = MathF.Max(0.001f, MathF.Abs(Size.Y * scale.Y));
        return body.CreateRectangle(w, h, 1f, new AVec(offsetOnBody.X, offsetOnBody.Y));
    }
}
