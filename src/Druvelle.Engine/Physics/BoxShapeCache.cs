using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Druvelle.Engine;

/// <summary>
/// Box shapes by size and offset. Aether copies a shape into each fixture, so one template serves every knife
/// of the same size; building the box afresh each time costs three times as much garbage as the fixture itself.
/// </summary>
internal sealed class BoxShapeCache
{
    // Sizes come from a few templates at a few scales; the bound only guards against a scale that keeps changing.
    private const int MaxShapes = 256;

    private readonly Dictionary<BoxKey, PolygonShape> _shapes = new();

    public PolygonShape Get(BoxKey key)
    {
        if (_shapes.TryGetValue(key, out var shape))
        {
            return shape;
        }
        if (_shapes.Count >= MaxShapes)
        {
            _shapes.Clear();
        }
        var corners = PolygonTools.CreateRectangle(key.Width / 2f, key.Height / 2f, new AVec(key.OffsetX, key.OffsetY), 0f);
        shape = new PolygonShape(corners, 1f);
        _shapes[key] = shape;
        return shape;
    }
}
