/*
 * Steps an Aether world at a fixed rate and keeps each body and its transform in agreement.
 * Advance turns frame time into StepOnce calls; a step brings fixtures up to date, pushes
 * transforms into bodies, runs Aether, writes dynamic poses back and then delivers the contacts
 * gathered meanwhile. Bodies and colliders may register in either order, since a collider without
 * an active body above it simply waits for one. WrittenPosition and WrittenRotation on a
 * Rigidbody2D hold the pose last exchanged with its body, which is how a move made by other code
 * is noticed.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Druvelle.Engine;

/// <summary>
/// Bridges components to an Aether world. Bodies are never changed inside Aether's callbacks:
/// contact entries are collected during the step and delivered after it.
/// </summary>
internal sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    public const float Gravity = -9.81f;
    private const int MaxStepsPerFrame = 4;
    private const float TeleportDistance = 1.5f;

    // More than a busy stage has at once: its log, every knife and apple, the one in flight.
    private const int PrimedBodies = 48;

    /// <summary>Radians: 32 turns, where a float still steps by less than a thousandth of a degree.</summary>
    private const float MaxBodyAngle = 64f * MathF.PI;

    /// <summary>
    /// World gravity is zero because Drive adds gravity itself, scaled for each body.
    /// </summary>
    private readonly World _world = new(AVec.Zero);
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<ContactEntry> _entries = new(16);
    private readonly List<ContactEntry> _delivering = new(16);
    private readonly List<Behaviour> _receivers = new(8);
    private double _accumulator;
    private bool _primed;

    private readonly PhysicsPool _pool;

    public PhysicsWorld()
    {
        _world.ContactManager.BeginContact = OnBeginContact;
        _pool = new PhysicsPool(_world);
    }

    public int BodyCount => _bodies.Count;

    public void AddBody(Rigidbody2D rb)
    {
        PrimeOnce();
        // A second entry would make Drive add gravity twice a step, so a repeated call must not
        // add one.
        if (!_bodies.Contains(rb))
        {
            _bodies.Add(rb);
        }
        EnsureBody(rb);
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        _bodies.Remove(rb);
        if (rb.Body is null)
        {
            return;
        }
        // Shapes come off before the body goes back to the pool. The colliders stay registered,
        // and RefreshFixtures rebuilds them once they have an active body again.
        foreach (var c in _colliders)
        {
            if (c.OwnerBody == rb.Body)
            {
                DropFixture(c);
            }
        }
        _pool.GiveBody(rb.Body);
        rb.Body = null;
    }

    public void AddCollider(Collider2D c)
    {
        PrimeOnce();
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
        BuildFixture(c);
    }

    // With the first body, not at start-up: a scene without physics (the home screen) does not wait for it.
    private void PrimeOnce()
    {
        if (!_primed)
        {
            _primed = true;
            _pool.Prime(PrimedBodies, FixedStep);
        }
    }

    public void RemoveCollider(Collider2D c)
    {
        _colliders.Remove(c);
        DropFixture(c);
    }

    /// <summary>
    /// Gives the body its Aether counterpart without registering it: Drive and WriteBack reach it
    /// only after AddBody. Velocity and AddImpulse call this so that they have a body to write to.
    /// </summary>
    public void EnsureBody(Rigidbody2D rb)
    {
        if (rb.Body is not null)
        {
            return;
        }
        var p = rb.Transform.Position;
        var body = _pool.TakeBody(new AVec(p.X, p.Y), rb.Transform.RotationZ * Angles.Deg2Rad, ToAether(rb.BodyType));
        body.Tag = rb;
        body.FixedRotation = rb.FreezeRotation;
        body.IsBullet = rb.IsBullet;
        body.SleepingAllowed = false;
        // Set before the collider loop, because BuildFixture calls EnsureBody again and must find
        // the body there and return.
        rb.Body = body;
        rb.WrittenPosition = p;
        rb.WrittenRotation = rb.Transform.RotationZ;
        // Colliders enabled before their body have no fixture yet; this is their first chance to
        // get one.
        foreach (var c in _colliders)
        {
            if (c.Fixture is null || c.Attached is null)
            {
                DropFixture(c);
                BuildFixture(c);
            }
        }
    }

    public static void ApplyKind(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var kind = ToAether(rb.BodyType);
        if (body.BodyType == kind)
        {
            return;
        }
        // A kinematic body's velocity is only Drive's means of reaching a pose: 0.1 units in a
        // step is 6 units a second. Cleared here, it does not become momentum when the body turns
        // dynamic. ApplyMass comes last because it skips bodies that are not dynamic yet.
        body.BodyType = kind;
        body.LinearVelocity = AVec.Zero;
        body.AngularVelocity = 0f;
        body.Awake = true;
        ApplyMass(rb);
    }

    public static void ApplyMass(Rigidbody2D rb)
    {
        // A Mass of zero or less writes nothing, so the body keeps the mass it already has.
        if (rb.Body is { BodyType: BodyType.Dynamic } body && rb.Mass > 0f)
        {
            body.Mass = rb.Mass;
        }
    }

    /// <summary>Moves the body to its transform's pose at once (used before an impulse).</summary>
    public static void SyncPose(Rigidbody2D rb)
    {
        var p = rb.Transform.Position;
        var rot = rb.Transform.RotationZ;
        var pos = new AVec(p.X, p.Y);
        rb.Body!.SetTransform(ref pos, rot * Angles.Deg2Rad);
        // Recorded so that the next Drive does not take this same move for a new one.
        rb.WrittenPosition = p;
        rb.WrittenRotation = rot;
    }

    /// <summary>Runs as many fixed steps as the frame's time covers and delivers their contact entries.</summary>
    public void Advance(float frameDelta)
    {
        _accumulator += frameDelta;
        var steps = 0;
        // The small tolerance lets a step run when rounding leaves the sum a hair short of it.
        // Time left over waits for the next frame.
        while (_accumulator + 1e-9 >= FixedStep)
        {
            _accumulator -= FixedStep;
            // Four steps run at most. A frame of 0.1 s holds six: four run, the fifth pass clears
            // the rest, and the game slows down instead of catching up.
            if (++steps > MaxStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                _accumulator = 0;
                break;
            }
            StepOnce();
        }
    }

    public void StepOnce()
    {
        // The order matters: new or rescaled shapes must exist before the step, and poses are
        // written back before Deliver so that handlers see where things ended up. Handlers run
        // after the loops over the bodies, so they may add or remove some.
        RefreshFixtures();
        foreach (var rb in _bodies)
        {
            Drive(rb);
        }
        _world.Step(FixedStep);
        foreach (var rb in _bodies)
        {
            WriteBack(rb);
        }
        Deliver();
    }

    private void RefreshFixtures()
    {
        foreach (var c in _colliders)
        {
            if (c.Fixture is null)
            {
                BuildFixture(c);
                continue;
            }
            var s = c.Transform.LossyScale;
            // Compares squared distance, so scale changes up to about 0.0001 are ignored.
            if (Vector3.DistanceSquared(s, c.BuiltScale) <= 1e-8f)
            {
                continue;
            }
            // A collider on the body's own object is resized in place. One on a child is rebuilt,
            // because its offset also depends on where the child sits relative to the body.
            if (c.Attached is { } rb && rb.GameObject == c.GameObject)
            {
                c.Resize(c.Fixture, c.Offset * new Vector2(s.X, s.Y), s);
                c.BuiltScale = s;
                ApplyMass(rb);
            }
            else
            {
                DropFixture(c);
                BuildFixture(c);
            }
        }
    }

    /// <summary>
    /// Does nothing while the collider is inactive or has no active body above it; RefreshFixtures
    /// tries again each step.
    /// </summary>
    private void BuildFixture(Collider2D c)
    {
        if (c.Fixture is not null || !c.IsActiveAndEnabled)
        {
            return;
        }
        var rb = c.GameObject.GetComponentInParent<Rigidbody2D>();
        if (rb is null || !rb.IsActiveAndEnabled)
        {
            return;
        }
        EnsureBody(rb);
        var scale = c.Transform.LossyScale;
        Vector2 offset;
        if (rb.GameObject == c.GameObject)
        {
            offset = c.Offset * new Vector2(scale.X, scale.Y);
        }
        else
        {
            var world = c.Transform.TransformPoint(new Vector3(c.Offset, 0));
            // The Aether body carries no scale, so the body's scale is multiplied back in. With an
            // unrotated body at the origin scaled by 2 and a child at local (1, 0), the world
            // point is (2, 0), the local point (1, 0) and the offset (2, 0).
            var local = rb.Transform.InverseTransformPoint(world) * rb.Transform.LossyScale;
            offset = new Vector2(local.X, local.Y);
        }
        var fixture = c.CreateFixture(rb.Body!, offset, scale, _pool);
        fixture.IsSensor = c.IsTrigger;
        fixture.Tag = c;
        c.Fixture = fixture;
        c.OwnerBody = rb.Body;
        c.Attached = rb;
        c.BuiltScale = scale;
        ApplyMass(rb);
    }

    private void DropFixture(Collider2D c)
    {
        // Kept in a local because Attached is cleared below, while the mass can only be put right
        // after the shape is gone.
        var rb = c.Attached;
        if (c.Fixture is not null && c.OwnerBody is not null)
        {
            c.OwnerBody.Remove(c.Fixture);
            if (c is BoxCollider2D { PoolKey: { } key })
            {
                _pool.GiveBox(key, c.Fixture);
            }
        }
        c.Fixture = null;
        c.OwnerBody = null;
        c.Attached = null;
        // Removing a shape makes the physics library work the mass out again from the shapes left.
        if (rb?.Body is not null)
        {
            ApplyMass(rb);
        }
    }

    private static void Drive(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }
        var t = rb.Transform;
        var target = t.Position;
        var targetRot = t.RotationZ;
        if (body.BodyType == BodyType.Dynamic)
        {
            // Moved by code since the last step (placed, parented, tweened): follow it.
            if (Vector3.DistanceSquared(target, rb.WrittenPosition) > 1e-10f || MathF.Abs(Angles.ShorterDelta(rb.WrittenRotation, targetRot)) > 1e-3f)
            {
                var pos = new AVec(target.X, target.Y);
                body.SetTransform(ref pos, targetRot * Angles.Deg2Rad);
            }
            if (rb.GravityScale != 0f)
            {
                // At scale 1 this adds about 0.16 units a second downwards each step.
                body.LinearVelocity += new AVec(0f, Gravity * rb.GravityScale * FixedStep);
            }
            return;
        }
        var current = body.Position;
        if (MathF.Abs(body.Rotation) > MaxBodyAngle)
        {
            // A body turned for hours has an angle too big for a float to step by a frame's turn; whole turns
            // taken off leave its shape where it is.
            body.SetTransformIgnoreContacts(ref current, MathF.IEEERemainder(body.Rotation, 2f * MathF.PI));
        }
        var delta = new AVec(target.X - current.X, target.Y - current.Y);
        var turn = Angles.ShorterDelta(body.Rotation * Angles.Rad2Deg, targetRot);
        // More than 1.5 units in one step means over 90 units a second, so the body is placed
        // there outright and left at rest instead of sweeping through what lies between.
        if (delta.Length() > TeleportDistance)
        {
            var pos = new AVec(target.X, target.Y);
            body.SetTransform(ref pos, targetRot * Angles.Deg2Rad);
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0f;
        }
        else
        {
            // Reach the transform's pose by the end of the step without breaking contacts.
            body.LinearVelocity = delta / FixedStep;
            // Three degrees to turn become 180 degrees a second, about 3.14 radians, which one
            // step of 1/60 s uses up exactly.
            body.AngularVelocity = turn * Angles.Deg2Rad / FixedStep;
        }
        // Kept for these bodies too, so that one switched to dynamic later is not mistaken for one
        // moved by code.
        rb.WrittenPosition = target;
        rb.WrittenRotation = targetRot;
    }

    private static void WriteBack(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null || body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        var t = rb.Transform;
        var p = body.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.RotationZ = body.Rotation * Angles.Rad2Deg;
        // Read back from the transform, not copied from the body, so that rounding inside the
        // transform does not look like a move at the next Drive.
        rb.WrittenPosition = t.Position;
        rb.WrittenRotation = t.RotationZ;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            // Runs inside Aether's step, so it only records. One sensor of the two makes the entry
            // a trigger.
            _entries.Add(new ContactEntry(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor));
        }
        return true;
    }

    private void Deliver()
    {
        if (_entries.Count == 0)
        {
            return;
        }
        // Handlers run over a copy, so an entry added meanwhile waits for the next delivery and
        // does not disturb this loop.
        _delivering.Clear();
        _delivering.AddRange(_entries);
        _entries.Clear();
        foreach (var e in _delivering)
        {
            Notify(e.A, e.B, e.Trigger);
            Notify(e.B, e.A, e.Trigger);
        }
        _delivering.Clear();
    }

    private void Notify(Collider2D self, Collider2D other, bool trigger)
    {
        // A collider switched off by an earlier entry of the same step gets no more entries.
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }
        _receivers.Clear();
        self.GameObject.GetComponents(_receivers);
        Collision2D? collision = null;
        foreach (var r in _receivers)
        {
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }
            if (trigger)
            {
                r.OnTriggerEnter2D(other);
            }
            else
            {
                // Built for the first receiver that needs it, then shared by the others on the
                // same object.
                collision ??= new Collision2D(self, other);
                r.OnCollisionEnter2D(collision);
            }
        }
        _receivers.Clear();
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private readonly record struct ContactEntry(Collider2D A, Collider2D B, bool Trigger);
}
