using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>Polished brass fittings: rounded by <see cref="ItemLight.Dome"/>, with a mirror-like sky and floor split.</summary>
internal static class GoldPainter
{
    private static readonly Color Deep = Tone.Hex("#4a2404");
    private static readonly Color Dark = Tone.Hex("#8f5410");
    private static readonly Color Mid = Tone.Hex("#dba233");
    private static readonly Color Light = Tone.Hex("#ffe07a");
    private static readonly Color Glint = Tone.Hex("#fffbe6");

    public static void Fill<T>(Canvas canvas, in T shape, float depth)
        where T : struct, IShape
    {
        var s = shape;
        ShadedFill.Fill(canvas, s, (x, y, d) => Shade(ItemLight.Dome(s, x, y, d, depth), d));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Shade(Vector3 n, float d)
    {
        var dif = ItemLight.Diffuse(n);
        // Shiny metal reflects a bright sky on faces turned up and a dark floor on faces turned down;
        // the hard line between them is what makes it read as metal rather than yellow paint.
        var sky = ArtMath.SmoothStep(0.1f, -0.1f, n.Y);
        // Just below the horizon the floor reflection is darkest, lifting again towards the bounce light at the bottom.
        var floor = ArtMath.SmoothStep(-0.1f, 0.15f, n.Y) * (1f - ArtMath.SmoothStep(0.35f, 0.8f, n.Y));
        var t = (dif * 0.5f) + (sky * 0.45f) - (floor * 0.22f);
        var col = t < 0.5f ? Tone.Mix(Dark, Mid, t * 2f) : Tone.Mix(Mid, Light, ArtMath.Saturate((t * 2f) - 1f));
        col = Tone.Mix(col, Deep, ArtMath.SmoothStep(-1.6f, 0f, d) * 0.75f);
        return Tone.Mix(col, Glint, ItemLight.Specular(n, 40f) * 0.9f);
    }
}
