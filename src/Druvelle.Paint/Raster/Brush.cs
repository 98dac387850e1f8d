using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>What a shape is filled with: one colour, or a two-stop linear or radial gradient.</summary>
public readonly struct Brush
{
    private readonly BrushKind _kind;
    private readonly Rgba _from;
    private readonly Rgba _to;
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _dx;
    private readonly float _dy;
    private readonly float _scale;

    private Brush(BrushKind kind, Rgba from, Rgba to, float x0, float y0, float dx, float dy, float scale)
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

    private enum BrushKind
    {
        Solid,
        Linear,
        Radial,
    }

    public static Brush Solid(Rgba c) => new(BrushKind.Solid, c, c, 0f, 0f, 0f, 0f, 0f);

    /// <summary>From <paramref name="a"/> at (x0, y0) to <paramref name="b"/> at (x1, y1), clamped beyond.</summary>
    public static Brush Linear(float x0, float y0, float x1, float y1, Rgba a, Rgba b)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = (dx * dx) + (dy * dy);
        return new(BrushKind.Linear, a, b, x0, y0, dx, dy, len2 > 0f ? 1f / len2 : 0f);
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Brush Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        new(BrushKind.Radial, inner, outer, cx, cy, 0f, 0f, 1f / radius);

    public static implicit operator Brush(Rgba c) => Solid(c);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Rgba At(float x, float y)
    {
        switch (_kind)
        {
            case BrushKind.Linear:
                var t = ArtMath.Saturate((((x - _x0) * _dx) + ((y - _y0) * _dy)) * _scale);
                return Rgba.Lerp(_from, _to, t);
            case BrushKind.Radial:
                var rx = x - _x0;
                var ry = y - _y0;
                return Rgba.Lerp(_from, _to, ArtMath.Saturate(MathF.Sqrt((rx * rx) + (ry * ry)) * _scale));
            default:
                return _from;
        }
    }
}
