using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Draws a sprite at its object's transform; lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    /// <summary>When it was enabled, among its host's sprites: equal sorting orders draw in that order.</summary>
    internal int DrawSequence { get; set; }

    /// <summary>World-space box around the drawn sprite (rotation and scale included).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                var p = Transform.Position;
                return new Bounds(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var size = Sprite.WorldSize;
            var min = new Vector2(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y);
            var max = min + size;
            Span<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var w = Transform.TransformPoint(new Vector3(c, 0));
                lo = Vector2.Min(lo, new Vector2(w.X, w.Y));
                hi = Vector2.Max(hi, new Vector2(w.X, w.Y));
            }
            return new Bounds(lo, hi);
        }
    }

    protected override void OnEnable() => GameHost.Current.SpriteList.Add(this);
    protected override void OnDisable() => GameHost.Current.SpriteList.Remove(this);
}
