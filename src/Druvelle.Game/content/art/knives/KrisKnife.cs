using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A kris: a waved blade of patterned steel flaring at its base, a gold collar and a carved wooden hilt.</summary>
internal static class KrisKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("kris", ["blade", "pattern", "hilt", "trim"],
        [new("waves", 3f, 9f), new("bladeWidth", 0.8f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var waves = look.Count("waves");
        var w = 15f * look.Param("bladeWidth");
        var blade = KnifeKit.Profile(KnifeFrame.TipY, 270f, y =>
        {
            var t = KnifeKit.Along(y, KnifeFrame.TipY, 262f);
            var centre = c + (7f * MathF.Sin((t * waves * MathF.PI) + 0.4f) * KnifeKit.Along(y, 20f, 90f) * (1f - KnifeKit.Along(y, 220f, 262f)));
            var half = w * KnifeKit.Point(KnifeKit.Along(y, KnifeFrame.TipY, 70f));
            // The flared base (the ganja) reaches out on one side.
            var flare = 12f * KnifeKit.Along(y, 225f, 262f);
            return (centre - half - flare, centre + half + (flare * 0.4f));
        }, step: 2f);
        var collar = KnifeKit.Band(c, 264f, 12f, 20f, 5f);
        var hilt = KnifeKit.Profile(282f, 506f, y =>
        {
            var t = KnifeKit.Along(y, 282f, 506f);
            // A pistol grip: it leans and swells into a rounded, bent head.
            var lean = 10f * t * t;
            var half = 11f + (5f * KnifeKit.Arch(t, 1.4f));
            return (c - half + lean, c + half + lean);
        }, step: 2f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(collar), AnyShape.Of(hilt));

        var noise = new ValueNoise(look.Seed);
        var steel = look.Ramp("blade");
        var pattern = look.Mid("pattern");
        var shape = blade;
        KnifeMaterials.Steel(canvas, shape, steel, noise, 5f);
        // Folded steel: pale, wandering layers laid over the blade.
        ShadedFill.Fill(canvas, shape, (x, y, d) =>
        {
            var layers = MathF.Sin((y * 0.16f) + (noise.Fbm(x * 0.05f, y * 0.02f, 3) * 14f));
            return pattern.WithAlpha(0.45f * ArtMath.SmoothStep(0.6f, 0.95f, layers));
        });
        KnifeMaterials.Matte(canvas, hilt, look.Ramp("hilt"), noise, 10f, new Vector2(0.25f, 0.06f), 0.45f, 0.3f);
        // Carved rings round the hilt.
        foreach (var y in (ReadOnlySpan<float>)[318f, 360f, 402f])
        {
            Painter.Stroke(canvas, new EllipseShape(c + (10f * MathF.Pow(KnifeKit.Along(y, 282f, 506f), 2f)), y, 15f, 3f), 1.6f, Tone.Shade(look.Ramp("hilt").Dark, 0.7f), BlendMode.Atop);
        }
        KnifeMaterials.Polished(canvas, collar, look.Ramp("trim"), 7f);
    }
}
