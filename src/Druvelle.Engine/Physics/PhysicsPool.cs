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
