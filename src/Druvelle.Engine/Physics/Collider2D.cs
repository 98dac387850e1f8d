using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Druvelle.Engine;

/// <summary>A shape on the body of its object (or the nearest parent with one). Disable it to switch it off.</summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;

    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports entries but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture is not null)
            {
                Fixture.IsSensor = value;
            }
        }
    }

    internal Fixture? Fixture { get; set; }
    internal Body? OwnerBody { get; set; }
    internal Rigidbody2D? Attached { get; set; }
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached;

    internal abstract Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector3 scale, PhysicsPool pool);

    /// <summary>Reshapes the built fixture in place for a new scale; scaling a log in must not allocate every frame.</summary>
    internal abstract void Resize(Fixture fixture, Vector2 offsetOnBody, Vector3 scale);

    protected override void OnEnable() => GameHost.Current.Physics.AddCollider(this);
    protected override void OnDisable() => GameHost.Current.Physics.RemoveCollider(this);
}
