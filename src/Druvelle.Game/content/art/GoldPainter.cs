using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// Polished metal fittings (brass by default, or any metal's three tones): rounded by <see cref="ItemLight.Dome"/>,
/// with a mirror-like sky and floor split.
/// </summary>
internal static class GoldPainter
{
    public static readonly ColorRamp Brass = new(Tone.Hex("#8f5410"), Tone.Hex("#dba233"), Tone.Hex("#ffe07a"));

    public static void Fill<T>(Raster canvas, in T shape, float depth)
        where T : struct, IShape => Fill(canvas, shape, depth, Brass);

    public static void Fill<T>(Raster canvas, in T shape, float depth, ColorRamp tones)
        where T : struct, IShape
    {
        var s = shape;
        var deep = Tone.Shade(tones.Dark, 0.52f);
        var glint = Tone.Mix(tones.Light, Rgba.White, 0.85f);
        ShadedFill.Fill(canvas, s, (x, y, d) => Shade(ItemLight.Dome(s, x, y, d, depth), d, tones, deep, glint));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Rgba Shade(Vector3 n, float d, ColorRamp tones, Rgba deep, Rgba glint)
    {
        var dif = ItemLight.Diffuse(n);
        // Shiny metal reflects a bright sky on faces turned up and a dark floor on faces turned down;
        // the hard line between them is what makes it read as metal rather than yellow paint.
        var sky = ArtMath.SmoothStep(0.1f, -0.1f, n.Y);
        // Just below the horizon the floor reflection is darkest, lifting again towards the bounce light at the bottom.
        var floor = ArtMath.SmoothStep(-0.1f, 0.15f, n.Y) * (1f - ArtMath.SmoothStep(0.35f, 0.8f, n.Y));
        var t = (dif * 0.5f) + (sky * 0.45f) - (floor * 0.22f);
        var col = t < 0.5f ? Tone.Mix(tones.Dark, tones.Mid, t * 2f) : Tone.Mix(tones.Mid, tones.Light, ArtMath.Saturate((t * 2f) - 1f));
        col = Tone.Mix(col, deep, ArtMath.SmoothStep(-1.6f, 0f, d) * 0.75f);
        return Tone.Mix(col, glint, ItemLight.Specular(n, 40f) * 0.9f);
    }
}
