namespace Druvelle.Engine;

/// <summary>A contact entry: which of this object's colliders touched which collider of the other object.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    public Collider2D collider { get; }
    public Collider2D otherCollider { get; }
    public GameObject gameObject => otherCollider.gameObject;
}
