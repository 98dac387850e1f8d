using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Druvelle.Engine;

/// <summary>
/// Bodies and box fixtures of objects that are gone, kept for the next ones: every throw makes a knife with a body
/// and two boxes of the same size, and building them afresh each time is most of the garbage a stage makes.
/// </summary>
internal sealed class PhysicsPool(World world)
{
    private const int MaxSpareBodies = 64;
    private const int MaxSparePerBox = 32;

    private readonly Stack<Body> _bodies = new();
    private readonly Dictionary<BoxKey, Stack<Fixture>> _boxes = new();

    public BoxShapeCache Shapes { get; } = new();

    /// <summary>
    /// Puts spare bodies in the world from the start and steps it with all of them overlapping and moving. Aether sizes its
    /// step's scratch arrays by the world's body and contact counts and its pair buffers by the overlaps it meets, growing them
    /// whenever a stage has more than any before; this way they are big enough from the first frame.
    /// </summary>
    public void Prime(int count, float step)
    {
        var fixtures = new List<Fixture>(count);
        for (var i = 0; i < count; i++)
        {
            // One moving body touching all the others, so contacts are made (and their pools filled) too.
            var body = world.CreateBody(AVec.Zero, 0f, i == 0 ? BodyType.Dynamic : BodyType.Kinematic);
            fixtures.Add(body.CreateCircle(0.5f, 1f));
            _bodies.Push(body);
        }
        world.Step(step);
        // All of them moving together in one step fills the broad phase's move and pair buffers.
        foreach (var f in fixtures)
        {
            f.Body.LinearVelocity = new AVec(60f, 0f);
        }
        world.Step(step);
        foreach (var f in fixtures)
        {
            var body = f.Body;
            body.Remove(f);
            body.Enabled = false;
        }
    }

    /// <summary>A body at the pose, of the kind, at rest and with no fixtures.</summary>
    public Body TakeBody(AVec position, float rotation, BodyType kind)
    {
        if (!_bodies.TryPop(out var body))
        {
            return world.CreateBody(position, rotation, kind);
        }
        body.BodyType = kind;
        body.SetTransform(ref position, rotation);
        body.ResetDynamics();
        body.Enabled = true;
        body.Awake = true;
        return body;
    }

    /// <summary>Takes back a body whose fixtures have all been removed.</summary>
    public void GiveBody(Body body)
    {
        body.Tag = null;
        if (_bodies.Count >= MaxSpareBodies)
        {
            world.Remove(body);
            return;
        }
        body.Enabled = false;
        _bodies.Push(body);
    }

    public Fixture? TakeBox(BoxKey key) =>
        _boxes.TryGetValue(key, out var spare) && spare.TryPop(out var fixture) ? fixture : null;

    /// <summary>Takes back a box fixture already removed from its body.</summary>
    public void GiveBox(BoxKey key, Fixture fixture)
    {
        fixture.Tag = null;
        if (!_boxes.TryGetValue(key, out var spare))
        {
            spare = new Stack<Fixture>();
            _boxes[key] = spare;
        }
        if (spare.Count < MaxSparePerBox)
        {
            spare.Push(fixture);
        }
    }
}
