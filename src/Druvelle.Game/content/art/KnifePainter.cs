using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>The thrown knife: bevelled steel blade with a fuller, brass guard with a gem, leather-wrapped grip, brass pommel.</summary>
internal static class KnifePainter
{
    private const float OutlineWidth = 2.2f;
    private const float GripHalfWidth = 18f;
    private const float WrapPitch = 19f;

    private static readonly Color Outline = Tone.Hex("#140f1c");
    private static readonly Color SteelDark = Tone.Hex("#4a5468");
    private static readonly Color SteelMid = Tone.Hex("#a7b2c4");
    private static readonly Color SteelLight = Tone.Hex("#f6f9ff");
    private static readonly Color LeatherDark = Tone.Hex("#24110a");
    private static readonly Color Leather = Tone.Hex("#6e3820");
    private static readonly Color LeatherLight = Tone.Hex("#b06a3c");
    private static readonly Color GemDark = Tone.Hex("#5c0418");
    private static readonly Color Gem = Tone.Hex("#e0203f");

    public static void Paint(Canvas canvas, int seed)
    {
        var g = new KnifeGeometry();
        PaintOutline(canvas, g);
        var noise = new ValueNoise(seed);
        var blade = g.Blade;
        ShadedFill.Fill(canvas, blade, (x, y, d) => Steel(noise, x, y, d));
        PaintFuller(canvas);
        var handle = g.Handle;
        ShadedFill.Fill(canvas, handle, (x, y, d) => Grip(noise, x, y, d));
        GoldPainter.Fill(canvas, g.TopFerrule, 6f);
        GoldPainter.Fill(canvas, g.BottomFerrule, 6f);
        GoldPainter.Fill(canvas, g.Pommel, 14f);
        GoldPainter.Fill(canvas, g.GuardBar, 8f);
        GoldPainter.Fill(canvas, g.LeftKnob, 10f);
        GoldPainter.Fill(canvas, g.RightKnob, 10f);
        GoldPainter.Fill(canvas, g.Bolster, 10f);
        PaintGem(canvas, 64f, 278.5f, 6.5f);
    }

    /// <summary>One dark band around the whole silhouette, laid first so every part sits inside it.</summary>
    private static void PaintOutline(Canvas canvas, KnifeGeometry g)
    {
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
    private static Color Steel(ValueNoise noise, float x, float y, float d)
    {
        var hw = MathF.Max(KnifeGeometry.BladeHalfWidth(y), 0.5f);
        var u = Math.Clamp((x - KnifeGeometry.CentreX) / hw, -1f, 1f);
        var au = MathF.Abs(u);
        // A flat face, then a ground bevel to each edge: the lit side bright, the far side dark, a crisp ridge between.
        var bevel = ArtMath.SmoothStep(0.5f, 0.56f, au);
        var sheenLine = y + ((x - KnifeGeometry.CentreX) * 1.3f);
        var sheen = (Bell(sheenLine, 150f, 34f) * 0.22f) + (Bell(sheenLine, 206f, 7f) * 0.14f) + (Bell(sheenLine, 60f, 12f) * 0.12f);
        var flat = 0.55f + sheen - (ArtMath.SmoothStep(150f, 268f, y) * 0.08f) + (u * -0.05f);
        var edgeSide = u < 0f ? 0.86f + (au * 0.08f) + (sheen * 0.4f) : 0.24f - (au * 0.06f) + (sheen * 0.5f);
        var t = ArtMath.Lerp(flat, edgeSide, bevel);
        // Brushed along the length.
        t += (noise.Sample(x * 0.7f, y * 0.015f) - 0.5f) * 0.07f;
        var col = ItemLight.Ramp(SteelDark, SteelMid, SteelLight, t);
        // The honed edge catches the light along its whole length.
        var edge = ArtMath.SmoothStep(-2.6f, -1.2f, d);
        return Tone.Mix(col, u < 0f ? SteelLight : Tone.Mix(SteelMid, SteelLight, 0.35f), edge * 0.85f);
    }

    private static void PaintFuller(Canvas canvas)
    {
        const float half = 4.5f;
        var groove = new CapsuleShape(KnifeGeometry.CentreX, 114f, KnifeGeometry.CentreX, 244f, half);
        Painter.Fill(canvas, new InsetShape<CapsuleShape>(groove, -1f), SteelDark.WithAlpha(0.7f));
        ShadedFill.Fill(canvas, groove, (x, y, d) =>
        {
            // A hollow: the wall nearer the light is in shadow, the far wall lit.
            var v = (x - KnifeGeometry.CentreX) / half;
            var t = 0.34f + (ArtMath.SmoothStep(-1f, 1f, v) * 0.42f) + (Bell(y + (v * 6f), 150f, 30f) * 0.15f);
            return ItemLight.Ramp(SteelDark, SteelMid, SteelLight, t);
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Grip(ValueNoise noise, float x, float y, float d)
    {
        var u = Math.Clamp((x - KnifeGeometry.CentreX) / GripHalfWidth, -0.999f, 0.999f);
        // A strap wound round a cylinder: seen side-on each turn follows an arcsine curve.
        var s = y + (MathF.Asin(u) * 7f);
        var f = (s / WrapPitch) - MathF.Floor(s / WrapPitch);
        var tilt = MathF.Cos(f * MathF.PI) * 0.55f;
        var n = Vector3.Normalize(new Vector3(u * 0.9f, -tilt, MathF.Sqrt(1f - (u * u)) + 0.2f));
        var t = 0.15f + (ItemLight.Diffuse(n) * 0.75f);
        t += (noise.Sample(x * 0.35f, y * 0.35f) - 0.5f) * 0.12f;
        var col = ItemLight.Ramp(LeatherDark, Leather, LeatherLight, t);
        // Dark seams where one turn overlaps the next.
        var seam = 1f - ArtMath.SmoothStep(0f, 0.12f, MathF.Min(f, 1f - f) * 1.4f);
        col = Tone.Mix(col, LeatherDark, seam * 0.85f);
        col = Tone.Mix(col, Color.White, ItemLight.Specular(n, 18f) * 0.12f);
        return Tone.Mix(col, LeatherDark, ArtMath.SmoothStep(-2f, 0f, d) * 0.6f);
    }

    private static void PaintGem(Canvas canvas, float x, float y, float r)
    {
        Painter.Circle(canvas, x, y, r + 1.4f, Outline.WithAlpha(0.85f));
        var gem = new CircleShape(x, y, r);
        ShadedFill.Fill(canvas, gem, (px, py, d) =>
        {
            var n = ItemLight.Dome(gem, px, py, d, r);
            // Cut stones glow from inside on the side away from the light.
            var inner = ArtMath.Saturate(-((n.X * ItemLight.Direction.X) + (n.Y * ItemLight.Direction.Y)) * 1.3f);
            var col = Tone.Mix(GemDark, Gem, 0.35f + (inner * 0.65f));
            return Tone.Mix(col, Color.White, ItemLight.Specular(n, 60f));
        });
        Painter.Circle(canvas, x - (r * 0.38f), y - (r * 0.4f), r * 0.26f, Color.White.WithAlpha(0.9f));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Bell(float v, float centre, float width)
    {
        var k = (v - centre) / width;
        return MathF.Exp(-k * k);
    }
}
