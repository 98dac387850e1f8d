using System.Numerics;

namespace Druvelle.Engine.Tests;

/// <summary>Objects with a body and one shape, configured before they are added so the shape is built right.</summary>
internal static class Bodies
{
    public static Rigidbody2D Box(string name, Vector2 position, Vector2 size, BodyKind kind, float gravityScale = 0f, Transform? parent = null)
    {
        var rb = Body(name, position, kind, gravityScale, parent);
        rb.GameObject.AddComponent(new BoxCollider2D { Size = size });
        return rb;
    }

    public static Rigidbody2D Circle(string name, Vector2 position, float radius, BodyKind kind, bool trigger = false)
    {
        var rb = Body(name, position, kind, 0f, parent: null);
        rb.GameObject.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        return rb;
    }

    /// <summary>A knife-sized dynamic box that ignores gravity.</summary>
    public static Rigidbody2D Knife(Vector2 position) => Box("knife", position, new Vector2(0.12f, 0.45f), BodyKind.Dynamic);

    /// <summary>
    /// A knife built the way the game's template builds it: a kinematic body set up after it is added
    /// (bullet flag included), one blade-sized box that is off until the throw. <see cref="Throw"/> launches it.
    /// </summary>
    public static Rigidbody2D WaitingKnife(Vector2 position)
    {
        var go = new GameObject("knife");
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        rb.Mass = 1f;
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;
        rb.IsBullet = true;
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, 0.4f), Enabled = false });
        return rb;
    }

    /// <summary>Switches the knife's shape on, makes it dynamic and pushes it upward, as a throw does.</summary>
    public static void Throw(Rigidbody2D knife, float speed)
    {
        knife.GameObject.GetComponent<BoxCollider2D>()!.Enabled = true;
        knife.IsKinematic = false;
        knife.AddImpulse(new Vector2(0f, speed * knife.Mass));
    }

    private static Rigidbody2D Body(string name, Vector2 position, BodyKind kind, float gravityScale, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.AddComponent(new Rigidbody2D { BodyType = kind, GravityScale = gravityScale, Mass = 1f });
    }
}
