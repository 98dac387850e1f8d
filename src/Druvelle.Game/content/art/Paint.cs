using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>What a shape is filled with: one colour, or a two-stop linear or radial gradient.</summary>
public readonly struct Paint
{
    private readonly PaintKind _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _dx;
    private readonly float _dy;
    private readonly float _scale;

    private Paint(PaintKind kind, Color from, Color to, float x0, float y0, float dx, float dy, float scale)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _x0 = x0;
        _y0 = y0;
        _dx = dx;
        _dy = dy;
        _scale = scale;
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
        switch (_kind)
        {
            case PaintKind.Linear:
                var t = ArtMath.Saturate((((x - _x0) * _dx) + ((y - _y0) * _dy)) * _scale);
                return Color.Lerp(_from, _to, t);
            case PaintKind.Radial:
                var rx = x - _x0;
                var ry = y - _y0;
                return Color.Lerp(_from, _to, ArtMath.Saturate(MathF.Sqrt((rx * rx) + (ry * ry)) * _scale));
            default:
                return _from;
        }
    }
}
