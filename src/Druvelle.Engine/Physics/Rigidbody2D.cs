using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Druvelle.Engine;

/// <summary>
/// A body of the physics world. Kinematic bodies follow their transform (they are driven by the velocity
/// that reaches the transform's pose in one step); dynamic bodies write their pose back after each step.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;

    private bool _isBullet;

    internal Body? Body { get; set; }
    internal Vector3 WrittenPosition { get; set; }
    internal float WrittenRotation { get; set; }

    public BodyKind BodyType
    {
        get => _kind;
        set
        {
            _kind = value;
            if (Body is not null)
            {
                PhysicsWorld.ApplyKind(this);
            }
        }
    }

    public bool IsKinematic
    {
        get => _kind == BodyKind.Kinematic;
        set => BodyType = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            PhysicsWorld.ApplyMass(this);
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                // The physics library works the mass out again from the shapes when this changes.
                Body.FixedRotation = value;
                PhysicsWorld.ApplyMass(this);
            }
        }
    }

    /// <summary>Swept against every body each step, so a fast knife cannot pass a thin one.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Body is not null)
            {
                Body.IsBullet = value;
            }
        }
    }

    public Vector2 Velocity
    {
        get => Body is null ? Vector2.Zero : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            Physics.EnsureBody(this);
            Body!.LinearVelocity = new AVec(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is null ? 0f : Body.AngularVelocity * Angles.Rad2Deg;
        set
        {
            Physics.EnsureBody(this);
            Body!.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    public void AddImpulse(Vector2 impulse)
    {
        Physics.EnsureBody(this);
        PhysicsWorld.SyncPose(this);
        Body!.Awake = true;
        Body.ApplyLinearImpulse(new AVec(impulse.X, impulse.Y));
    }

    private static PhysicsWorld Physics => GameHost.Current.Physics;

    protected override void OnEnable() => Physics.AddBody(this);
    protected override void OnDisable() => Physics.RemoveBody(this);
}
