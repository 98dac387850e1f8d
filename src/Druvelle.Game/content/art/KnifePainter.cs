/*
 * Paints the full-size knife sprite in layers, from the back to the front. KnifeGeometry supplies
 * the part shapes, a dark outline goes under all of them, and then the blade, fuller, grip, brass
 * parts and gem cover it in turn. Steel and Grip are called back for a pixel with its position and
 * signed distance d, negative inside the shape, and turn a brightness t into a colour on the
 * caller's ramp. The seed feeds only the noise those two share.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The thrown knife: bevelled steel blade with a fuller, brass guard with a gem, leather-wrapped grip, brass pommel.</summary>
internal static class KnifePainter
{
    private const float OutlineWidth = 2.2f;
    /// <summary>
    /// Half of the 36-pixel handle in KnifeGeometry; change the two together, or the wrap's curve
    /// no longer fits the handle's sides.
    /// </summary>
    private const float GripHalfWidth = 18f;
    private const float WrapPitch = 19f;

    private static readonly Rgba Outline = KnifeKit.Outline;

    /// <summary>The first knife's own steel, leather, brass and ruby.</summary>
    public static readonly ColorRamp DefaultBlade = new(Tone.Hex("#4a5468"), Tone.Hex("#a7b2c4"), Tone.Hex("#f6f9ff"));
    public static readonly ColorRamp DefaultGrip = new(Tone.Hex("#24110a"), Tone.Hex("#6e3820"), Tone.Hex("#b06a3c"));
    public static readonly ColorRamp DefaultGem = new(Tone.Hex("#5c0418"), Tone.Hex("#e0203f"), Tone.Hex("#ff8da0"));

    public static void Paint(Raster canvas, int seed) => Paint(canvas, seed, DefaultBlade, DefaultGrip, GoldPainter.Brass, DefaultGem, 1f);

    public static void Paint(Raster canvas, int seed, ColorRamp steel, ColorRamp leather, ColorRamp trim, ColorRamp gem, float bladeWidth)
    {
        // The geometry widens the blade alone, so the same bladeWidth must also reach Steel and
        // PaintFuller, which work out positions across the blade for themselves.
        var g = new KnifeGeometry(bladeWidth: bladeWidth);
        PaintOutline(canvas, g);
        var noise = new ValueNoise(seed);
        var blade = g.Blade;
        ShadedFill.Fill(canvas, blade, (x, y, d) => Steel(steel, noise, bladeWidth, x, y, d));
        PaintFuller(canvas, steel, bladeWidth);
        var handle = g.Handle;
        ShadedFill.Fill(canvas, handle, (x, y, d) => Grip(leather, noise, x, y, d));
        GoldPainter.Fill(canvas, g.TopFerrule, 6f, trim);
        GoldPainter.Fill(canvas, g.BottomFerrule, 6f, trim);
        GoldPainter.Fill(canvas, g.Pommel, 14f, trim);
        GoldPainter.Fill(canvas, g.GuardBar, 8f, trim);
        GoldPainter.Fill(canvas, g.LeftKnob, 10f, trim);
        GoldPainter.Fill(canvas, g.RightKnob, 10f, trim);
        GoldPainter.Fill(canvas, g.Bolster, 10f, trim);
        // Centred on the bolster, which spans y 265 to 292, and painted last because the bolster
        // would otherwise cover it.
        KnifeMaterials.Gem(canvas, 64f, 278.5f, 6.5f, gem);
    }

    /// <summary>One dark band around the whole silhouette, laid first so every part sits inside it.</summary>
    private static void PaintOutline(Raster canvas, KnifeGeometry g)
    {
        // A negative inset grows the shape, here by 2.2 pixels on each side.
        Painter.Fill(canvas, new InsetShape<KnifeBladeShape>(g.Blade, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<RoundedRectShape>(g.Handle, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<RoundedRectShape>(g.TopFerrule, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<RoundedRectShape>(g.BottomFerrule, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<EllipseShape>(g.Pommel, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<RoundedRectShape>(g.GuardBar, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<EllipseShape>(g.LeftKnob, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<EllipseShape>(g.RightKnob, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<RoundedRectShape>(g.Bolster, -OutlineWidth), Outline);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba Steel(ColorRamp steel, ValueNoise noise, float bladeWidth, float x, float y, float d)
    {
        var (steelDark, steelMid, steelLight) = steel;
        // The profile is 0 at the tip, so the floor of 0.5 keeps the next line from dividing by
        // zero.
        var hw = MathF.Max(KnifeGeometry.BladeHalfWidth(y) * bladeWidth, 0.5f);
        var u = Math.Clamp((x - KnifeGeometry.CentreX) / hw, -1f, 1f);
        var au = MathF.Abs(u);
        // A flat face, then a ground bevel to each edge: the lit side bright, the far side dark, a crisp ridge between.
        var bevel = ArtMath.SmoothStep(0.5f, 0.56f, au);
        var sheenLine = y + ((x - KnifeGeometry.CentreX) * 1.3f);
        // Three diagonal glints, two broad and one narrow: along a line of equal sheenLine, y
        // falls 1.3 pixels for each pixel to the right.
        var sheen = (Bell(sheenLine, 150f, 34f) * 0.22f) + (Bell(sheenLine, 206f, 7f) * 0.14f) + (Bell(sheenLine, 60f, 12f) * 0.12f);
        var flat = 0.55f + sheen - (ArtMath.SmoothStep(150f, 268f, y) * 0.08f) + (u * -0.05f);
        // At the very edge, leaving sheen aside, the left bevel reaches 0.94 on the ramp and the
        // right one 0.18.
        var edgeSide = u < 0f ? 0.86f + (au * 0.08f) + (sheen * 0.4f) : 0.24f - (au * 0.06f) + (sheen * 0.5f);
        var t = ArtMath.Lerp(flat, edgeSide, bevel);
        // Brushed along the length.
        t += (noise.Sample(x * 0.7f, y * 0.015f) - 0.5f) * 0.07f;
        var col = ItemLight.Ramp(steelDark, steelMid, steelLight, t);
        // The honed edge catches the light along its whole length.
        var edge = ArtMath.SmoothStep(-2.6f, -1.2f, d);
        // The honed line is at full strength within 1.2 pixels of the edge and gone 2.6 pixels in;
        // the right side gets a duller tone to stay on the shaded side.
        return Tone.Mix(col, u < 0f ? steelLight : Tone.Mix(steelMid, steelLight, 0.35f), edge * 0.85f);
    }

    private static void PaintFuller(Raster canvas, ColorRamp steel, float bladeWidth)
    {
        var (steelDark, steelMid, steelLight) = steel;
        var half = 4.5f * bladeWidth;
        var groove = new CapsuleShape(KnifeGeometry.CentreX, 114f, KnifeGeometry.CentreX, 244f, half);
        // One pixel larger than the groove and drawn before it, so just a dark rim stays visible.
        Painter.Fill(canvas, new InsetShape<CapsuleShape>(groove, -1f), steelDark.WithAlpha(0.7f));
        ShadedFill.Fill(canvas, groove, (x, y, d) =>
        {
            // A hollow: the wall nearer the light is in shadow, the far wall lit.
            var v = (x - KnifeGeometry.CentreX) / half;
            var t = 0.34f + (ArtMath.SmoothStep(-1f, 1f, v) * 0.42f) + (Bell(y + (v * 6f), 150f, 30f) * 0.15f);
            return ItemLight.Ramp(steelDark, steelMid, steelLight, t);
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba Grip(ColorRamp leather, ValueNoise noise, float x, float y, float d)
    {
        var (leatherDark, leatherMid, leatherLight) = leather;
        // Held just short of 1 so that Asin and the square root below stay within their domain for
        // pixels at or past the handle's edge.
        var u = Math.Clamp((x - KnifeGeometry.CentreX) / GripHalfWidth, -0.999f, 0.999f);
        // A strap wound round a cylinder: seen side-on each turn follows an arcsine curve.
        var s = y + (MathF.Asin(u) * 7f);
        var f = (s / WrapPitch) - MathF.Floor(s / WrapPitch);
        // Tips each turn upwards at its top (f = 0) and downwards at its bottom (f near 1), so it
        // shades like a rounded cord.
        var tilt = MathF.Cos(f * MathF.PI) * 0.55f;
        var n = Vector3.Normalize(new Vector3(u * 0.9f, -tilt, MathF.Sqrt(1f - (u * u)) + 0.2f));
        var t = 0.15f + (ItemLight.Diffuse(n) * 0.75f);
        t += (noise.Sample(x * 0.35f, y * 0.35f) - 0.5f) * 0.12f;
        var col = ItemLight.Ramp(leatherDark, leatherMid, leatherLight, t);
        // Dark seams where one turn overlaps the next.
        var seam = 1f - ArtMath.SmoothStep(0f, 0.12f, MathF.Min(f, 1f - f) * 1.4f);
        // The 1.4 factor ends the seam at 0.12 / 1.4, about 0.086 of a turn, or 1.6 pixels either
        // side of the overlap.
        col = Tone.Mix(col, leatherDark, seam * 0.85f);
        col = Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 18f) * 0.12f);
        return Tone.Mix(col, leatherDark, ArtMath.SmoothStep(-2f, 0f, d) * 0.6f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Bell(float v, float centre, float width)
    {
        // A Gaussian: 1 at the centre and about 0.37 one width away, as exp(-1) is 0.368.
        var k = (v - centre) / width;
        return MathF.Exp(-k * k);
    }
}
