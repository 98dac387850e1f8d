using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The surfaces knife designs are made of, each lit by the props' shared top-left light.</summary>
internal static class KnifeMaterials
{
    private static readonly Vector2 Light2 = Vector2.Normalize(new Vector2(ItemLight.Direction.X, ItemLight.Direction.Y));

    /// <summary>
    /// Blade steel: a flat, brushed face crossed by diagonal sheen bands, then a ground bevel of <paramref name="bevel"/>
    /// pixels to the edge, bright where it faces the light and dark where it turns away, with a crisp ridge between.
    /// </summary>
    public static void Steel<T>(Raster canvas, in T shape, ColorRamp ramp, ValueNoise noise, float bevel = 7f, float sheenAt = 150f)
        where T : struct, IShape
    {
        var s = shape;
        ShadedFill.Fill(canvas, s, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var sheenLine = y + ((x - KnifeFrame.CentreX) * 1.3f);
            var sheen = (KnifeKit.Bell(sheenLine, sheenAt, 34f) * 0.22f) + (KnifeKit.Bell(sheenLine, sheenAt + 56f, 7f) * 0.14f)
                + (KnifeKit.Bell(sheenLine, sheenAt - 90f, 12f) * 0.12f);
            var t = 0.55f + sheen - (KnifeKit.Along(y, 150f, 268f) * 0.08f);
            var facing = 0f;
            if (d > -bevel - 1f)
            {
                facing = Facing(s, x, y);
                var edgeSide = facing > 0f ? 0.8f + (facing * 0.1f) + (sheen * 0.4f) : 0.26f + (facing * 0.06f) + (sheen * 0.5f);
                t = ArtMath.Lerp(t, edgeSide, ArtMath.SmoothStep(-bevel - 0.6f, -bevel + 0.6f, d));
            }
            t += (noise.Sample(x * 0.7f, y * 0.015f) - 0.5f) * 0.07f;
            var col = ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t);
            // The honed edge catches the light along its whole length.
            var edge = ArtMath.SmoothStep(-2.6f, -1.2f, d);
            return Tone.Mix(col, facing > 0f ? ramp.Light : Tone.Mix(ramp.Mid, ramp.Light, 0.35f), edge * 0.85f);
        });
    }

    /// <summary>
    /// A double-edged blade with a diamond section: the half facing the light bright, the other dark, meeting in a
    /// crisp ridge on <paramref name="ridgeX"/>.
    /// </summary>
    public static void Ridged<T>(Raster canvas, in T shape, ColorRamp ramp, ValueNoise noise, float ridgeX = KnifeFrame.CentreX)
        where T : struct, IShape
    {
        ShadedFill.Fill(canvas, shape, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var sheenLine = y + ((x - KnifeFrame.CentreX) * 1.3f);
            var sheen = (KnifeKit.Bell(sheenLine, 140f, 30f) * 0.2f) + (KnifeKit.Bell(sheenLine, 196f, 7f) * 0.12f);
            var side = ArtMath.SmoothStep(-0.7f, 0.7f, x - ridgeX);
            var t = ArtMath.Lerp(0.8f + sheen, 0.3f + (sheen * 0.6f), side);
            t += (noise.Sample(x * 0.7f, y * 0.015f) - 0.5f) * 0.06f;
            var col = ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t);
            var edge = ArtMath.SmoothStep(-2.6f, -1.2f, d);
            return Tone.Mix(col, x < ridgeX ? ramp.Light : Tone.Mix(ramp.Mid, ramp.Light, 0.3f), edge * 0.8f);
        });
    }

    /// <summary>A groove down a blade: the wall nearer the light in shadow, the far wall lit.</summary>
    public static void Fuller(Raster canvas, float x, float top, float bottom, float half, ColorRamp ramp)
    {
        var groove = new CapsuleShape(x, top, x, bottom, half);
        Painter.Fill(canvas, new InsetShape<CapsuleShape>(groove, -1f), ramp.Dark.WithAlpha(0.7f));
        ShadedFill.Fill(canvas, groove, (px, py, d) =>
        {
            var v = (px - x) / half;
            var t = 0.34f + (ArtMath.SmoothStep(-1f, 1f, v) * 0.42f) + (KnifeKit.Bell(py + (v * 6f), 150f, 30f) * 0.15f);
            return ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t);
        });
    }

    /// <summary>Polished fittings: guards, ferrules, pommels, rivets.</summary>
    public static void Polished<T>(Raster canvas, in T shape, ColorRamp ramp, float depth)
        where T : struct, IShape => GoldPainter.Fill(canvas, shape, depth, ramp);

    /// <summary>
    /// A rounded, non-metal body (wood, bone, paint, scales): diffuse light on a cushion of <paramref name="depth"/>
    /// pixels, grain from noise stretched by <paramref name="grain"/>, and a soft gloss.
    /// </summary>
    public static void Matte<T>(Raster canvas, in T shape, ColorRamp ramp, ValueNoise noise, float depth, Vector2 grain, float roughness, float gloss = 0.12f)
        where T : struct, IShape
    {
        var s = shape;
        ShadedFill.Fill(canvas, s, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var n = ItemLight.Dome(s, x, y, d, depth);
            var t = 0.22f + (ItemLight.Diffuse(n) * 0.72f);
            t += (noise.Fbm(x * grain.X, y * grain.Y, 3) - 0.5f) * roughness;
            var col = ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t);
            col = Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 24f) * gloss);
            return Tone.Mix(col, ramp.Dark, ArtMath.SmoothStep(-2f, 0f, d) * 0.55f);
        });
    }

    /// <summary>A strap or cord wound round a grip of <paramref name="halfWidth"/>: each turn seen side-on follows an arcsine.</summary>
    public static void Wrap<T>(Raster canvas, in T shape, ColorRamp ramp, ValueNoise noise, float halfWidth, float pitch, float slant = 7f)
        where T : struct, IShape
    {
        ShadedFill.Fill(canvas, shape, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var u = Math.Clamp((x - KnifeFrame.CentreX) / halfWidth, -0.999f, 0.999f);
            var sPos = y + (MathF.Asin(u) * slant);
            var f = (sPos / pitch) - MathF.Floor(sPos / pitch);
            var tilt = MathF.Cos(f * MathF.PI) * 0.55f;
            var n = Vector3.Normalize(new Vector3(u * 0.9f, -tilt, MathF.Sqrt(1f - (u * u)) + 0.2f));
            var t = 0.15f + (ItemLight.Diffuse(n) * 0.75f);
            t += (noise.Sample(x * 0.35f, y * 0.35f) - 0.5f) * 0.12f;
            var col = ItemLight.Ramp(ramp.Dark, ramp.Mid, ramp.Light, t);
            // Dark seams where one turn overlaps the next.
            var seam = 1f - ArtMath.SmoothStep(0f, 0.12f, MathF.Min(f, 1f - f) * 1.4f);
            col = Tone.Mix(col, ramp.Dark, seam * 0.85f);
            col = Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 18f) * 0.12f);
            return Tone.Mix(col, ramp.Dark, ArtMath.SmoothStep(-2f, 0f, d) * 0.6f);
        });
    }

    /// <summary>A round cut stone that glows from inside on the side away from the light.</summary>
    public static void Gem(Raster canvas, float x, float y, float r, ColorRamp ramp)
    {
        Painter.Circle(canvas, x, y, r + 1.4f, KnifeKit.Outline.WithAlpha(0.85f));
        var gem = new CircleShape(x, y, r);
        ShadedFill.Fill(canvas, gem, (px, py, d) =>
        {
            var n = ItemLight.Dome(gem, px, py, d, r);
            var inner = ArtMath.Saturate(-((n.X * ItemLight.Direction.X) + (n.Y * ItemLight.Direction.Y)) * 1.3f);
            var col = Tone.Mix(ramp.Dark, ramp.Mid, 0.35f + (inner * 0.65f));
            return Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 60f));
        });
        Painter.Circle(canvas, x - (r * 0.38f), y - (r * 0.4f), r * 0.26f, Rgba.White.WithAlpha(0.9f));
    }

    /// <summary>A soft halo of <paramref name="color"/> around a shape, added over what lies below.</summary>
    public static void Glow<T>(Raster canvas, in T shape, Rgba color, float radius)
        where T : struct, IShape => Painter.Fill(canvas, new InsetShape<T>(shape, -radius * 0.5f), color, BlendMode.Normal, radius);

    /// <summary>How squarely the edge at (x, y) faces the light: 1 towards it, -1 away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Facing<T>(in T shape, float x, float y)
        where T : struct, IShape
    {
        var gx = shape.Distance(x + 0.5f, y) - shape.Distance(x - 0.5f, y);
        var gy = shape.Distance(x, y + 0.5f) - shape.Distance(x, y - 0.5f);
        var len = MathF.Sqrt((gx * gx) + (gy * gy));
        return len < 1e-5f ? 0f : ((gx * Light2.X) + (gy * Light2.Y)) / len;
    }
}
