using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>What a shape is filled with: one colour, or a two-stop linear or radial gradient.</summary>
public readonly struct Paint
{
    private readonly PaintKind kind;
    private readonly Color from;
    private readonly Color to;
    private readonly float x0;
    private readonly float y0;
    private readonly float dx;
    private readonly float dy;
    private readonly float scale;

    private Paint(PaintKind kind, Color from, Color to, float x0, float y0, float dx, float dy, float scale)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.x0 = x0;
        this.y0 = y0;
        this.dx = dx;
        this.dy = dy;
        this.scale = scale;
    }

    private enum PaintKind
    {
        Solid,
        Linear,
        Radial,
    }

    public static Paint Solid(Color c) => new(PaintKind.Solid, c, c, 0f, 0f, 0f, 0f, 0f);

    /// <summary>From <paramref name="a"/> at (x0, y0) to <paramref name="b"/> at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Color a, Color b)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = (dx * dx) + (dy * dy);
        return new(PaintKind.Linear, a, b, x0, y0, dx, dy, len2 > 0f ? 1f / len2 : 0f);
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new(PaintKind.Radial, inner, outer, cx, cy, 0f, 0f, 1f / radius);

    public static implicit operator Paint(Color c) => Solid(c);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(float x, float y)
    {
        switch (kind)
        {
            case PaintKind.Linear:
                var t = ArtMath.Saturate((((x - x0) * dx) + ((y - y0) * dy)) * scale);
                return Color.Lerp(from, to, t);
            case PaintKind.Radial:
                var rx = x - x0;
                var ry = y - y0;
                return Color.Lerp(from, to, ArtMath.Saturate(MathF.Sqrt((rx * rx) + (ry * ry)) * scale));
            default:
                return from;
        }
    }
}
