using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>A cog wheel: a root disc with tapered teeth; folded into one tooth's sector so cost does not grow with teeth.</summary>
public readonly record struct GearShape(float X, float Y, float RootRadius, float TipRadius, int Teeth, float Phase = 0f) : IShape
{
    public PixelBounds Bounds => new(X - TipRadius, Y - TipRadius, X + TipRadius, Y + TipRadius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - X;
        var dy = y - Y;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var sector = MathF.Tau / Teeth;
        var a = MathF.Atan2(dy, dx) - Phase;
        a -= sector * MathF.Round(a / sector);
        var (s, c) = MathF.SinCos(a);
        var px = r * c;
        var py = MathF.Abs(r * s);
        // Tooth as a trapezoid along +x, half-width at the root and at the tip.
        var rootHalf = RootRadius * MathF.Sin(sector * 0.3f);
        var tipHalf = rootHalf * 0.62f;
        var baseX = RootRadius - 4f;
        var tooth = Trapezoid(px, py, baseX, TipRadius, rootHalf, tipHalf);
        return MathF.Min(r - RootRadius, tooth);
    }

    private static float Trapezoid(float px, float py, float x0, float x1, float h0, float h1)
    {
        // Distance to the sloped side, the tip edge and the base, for a point with py >= 0.
        var ex = x1 - x0;
        var ey = h1 - h0;
        var len = MathF.Sqrt((ex * ex) + (ey * ey));
        var nx = -ey / len;
        var ny = ex / len;
        var side = ((px - x0) * nx) + ((py - h0) * ny);
        var tip = px - x1;
        var root = x0 - px;
        var inside = MathF.Max(side, MathF.Max(tip, root));
        if (inside <= 0f)
        {
            return inside;
        }
        // Outside: the nearer of the sloped side and the tip edge; the root edge lies inside the disc.
        var t = ArtMath.Saturate((((px - x0) * ex) + ((py - h0) * ey)) / (len * len));
        var sx = px - (x0 + (ex * t));
        var sy = py - (h0 + (ey * t));
        var dSide = MathF.Sqrt((sx * sx) + (sy * sy));
        var ty = MathF.Min(py, h1);
        var dTip = MathF.Sqrt(((px - x1) * (px - x1)) + ((py - ty) * (py - ty)));
        return MathF.Min(dSide, dTip);
    }
}
