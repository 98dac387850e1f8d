namespace Druvelle.Engine;

/// <summary>A contact entry: which of this object's colliders touched which collider of the other object.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        this.Collider = collider;
        this.OtherCollider = otherCollider;
    }

    public Collider2D Collider { get; }
    public Collider2D OtherCollider { get; }
    public GameObject GameObject => OtherCollider.GameObject;
}
