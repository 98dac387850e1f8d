/*
 * Copies the given sprites into a reused list each frame, sorts them and sends one textured quad
 * to the backend for each one that can be seen. Sprites with equal sorting orders fall back on the
 * number Added stamps on them, so Added has to run before a sprite is drawn.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Draws the world's sprites through the main camera, lowest sorting order first.</summary>
internal sealed class WorldRenderer
{
    private readonly List<SpriteRenderer> _sorted = new(256);
    private readonly Comparison<SpriteRenderer> _compare;
    private int _next;

    public WorldRenderer() => _compare = Compare;

    // Kept on the renderer itself: the sort reads it some n log n times a frame.
    public void Added(SpriteRenderer sr) => sr.DrawSequence = _next++;

    public static void Removed(SpriteRenderer sr) => sr.DrawSequence = 0;

    public void Draw(IRenderBackend backend, Camera camera, List<SpriteRenderer> sprites, Vector2 shake)
    {
        _sorted.Clear();
        _sorted.AddRange(sprites);
        // List.Sort is not stable, so without the sequence tie-break sprites of equal order could
        // swap places between frames.
        _sorted.Sort(_compare);
        var ppu = camera.PixelsPerUnit;
        foreach (var sr in _sorted)
        {
            var sprite = sr.Sprite;
            if (sprite is null || sr.Color.A <= 0f || !sr.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var t = sr.Transform;
            var scale = t.LossyScale;
            var size = new Vector2(sprite.WorldSize.X * MathF.Abs(scale.X) * ppu, sprite.WorldSize.Y * MathF.Abs(scale.Y) * ppu);
            // The pivot counts up from the bottom and the origin down from the top: pivot Y 0.25
            // on a 40 pixel sprite gives 30.
            var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
            var screen = camera.WorldToScreen(t.Position) + shake;
            backend.DrawTexture(sprite.Texture, sprite.Source, screen, size, origin, -t.RotationZ, sr.Color);
        }
        _sorted.Clear();
    }

    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawSequence.CompareTo(b.DrawSequence);
    }
}
