using System.Numerics;

namespace Druvelle.Engine.Tests;

/// <summary>Objects with a body and one shape, configured before they are added so the shape is built right.</summary>
internal static class Bodies
{
    public static Rigidbody2D Box(string name, Vector2 position, Vector2 size, BodyKind kind, float gravityScale = 0f, Transform? parent = null)
    {
        var rb = Body(name, position, kind, gravityScale, parent);
        rb.gameObject.AddComponent(new BoxCollider2D { Size = size });
        return rb;
    }

    public static Rigidbody2D Circle(string name, Vector2 position, float radius, BodyKind kind, bool trigger = false)
    {
        var rb = Body(name, position, kind, 0f, parent: null);
        rb.gameObject.AddComponent(new CircleCollider2D { radius = radius, isTrigger = trigger });
        return rb;
    }

    /// <summary>A knife-sized dynamic box that ignores gravity.</summary>
    public static Rigidbody2D Knife(Vector2 position) => Box("knife", position, new Vector2(0.12f, 0.45f), BodyKind.Dynamic);

    private static Rigidbody2D Body(string name, Vector2 position, BodyKind kind, float gravityScale, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.AddComponent(new Rigidbody2D { bodyType = kind, gravityScale = gravityScale, mass = 1f });
    }
}
