/*
 * Registers a torch shape and paints it with the flame at the top of the canvas. Paint outlines
 * the parts together, then fills the staff, the bands and cup over it, and finally four nested
 * flames from dark to nearly white. Flame builds each of those teardrops.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A burning torch thrown flame first: licking tongues of fire over an iron cup on a banded wooden staff.</summary>
internal static class TorchKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("torch", ["flame", "metal", "wood"],
        [new("flameSize", 0.8f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var size = look.Param("flameSize");
        // flameSize scales only the width, so the tip stays at y 10 whatever the look.
        var flame = Flame(c, 160f, 30f * size, 150f);
        // The cup narrows from a half-width of 26 at its rim to 14 at y 196, overlapping the
        // staff, which starts at 192.
        var cup = KnifeKit.Profile(150f, 196f, y => (c - 26f + (KnifeKit.Along(y, 150f, 196f) * 12f), c + 26f - (KnifeKit.Along(y, 150f, 196f) * 12f)));
        var staff = KnifeKit.Band(c, 192f, 11f, 312f, 7f);
        var band1 = KnifeKit.Band(c, 250f, 13f, 12f, 3f);
        var band2 = KnifeKit.Band(c, 440f, 13f, 12f, 3f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(flame), AnyShape.Of(cup), AnyShape.Of(staff), AnyShape.Of(band1), AnyShape.Of(band2));

        var noise = new ValueNoise(look.Seed);
        KnifeMaterials.Matte(canvas, staff, look.Ramp("wood"), noise, 8f, new Vector2(0.8f, 0.025f), 0.55f);
        var metal = look.Ramp("metal");
        KnifeMaterials.Polished(canvas, band1, metal, 4f);
        KnifeMaterials.Polished(canvas, band2, metal, 4f);
        KnifeMaterials.Polished(canvas, cup, metal, 8f);
        var fire = look.Ramp("flame");
        // Outer, middle and white-hot inner tongues, each smaller and nearer the cup.
        Painter.Fill(canvas, flame, fire.Dark);
        // The inner tips sit lower each time, at y 40, 80 and 120, which leaves the darker layers
        // showing above them.
        Painter.Fill(canvas, Flame(c, 158f, 22f * size, 118f), fire.Mid, feather: 2f);
        Painter.Fill(canvas, Flame(c + 1f, 156f, 12f * size, 76f), fire.Light, feather: 3f);
        Painter.Fill(canvas, Flame(c + 1f, 156f, 5f * size, 36f), Tone.Mix(fire.Light, Rgba.White, 0.8f), feather: 3f);
    }

    /// <summary>A teardrop rising from (x, baseY), its sides rippled into tongues.</summary>
    private static ProfileShape Flame(float x, float baseY, float halfWidth, float height)
    {
        var top = baseY - height;
        return KnifeKit.Profile(top, baseY, y =>
        {
            var t = KnifeKit.Along(y, top, baseY);
            // Arch must not go negative here, as a fractional power of a negative number is NaN.
            var body = halfWidth * MathF.Pow(KnifeKit.Arch(t, 1.8f), 0.6f);
            // One side bulges as the other draws in, so the total width stays twice body: with
            // body 10 and lick 1.1 the sides reach 11 and 9. The ripple fades to nothing at the
            // base.
            var lick = 1f + (0.16f * MathF.Sin((t * 19f) + 1f) * (1f - t));
            // Shifts both sides together, and is zero at the tip and the base, so the flame stays
            // seated in the cup.
            var sway = 3f * MathF.Sin(t * 5f) * (1f - t);
            return (x + sway - (body * lick), x + sway + (body * (2f - lick)));
        }, step: 2f);
    }
}
