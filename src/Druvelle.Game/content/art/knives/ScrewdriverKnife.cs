/*
 * Registers a screwdriver shape and paints it from the colours and width in the given look. Paint
 * builds the shaft, ferrule and handle outlines first, outlines them together, then fills them
 * from the tip down, so each later part covers the end of the one before. The stripe and highlight
 * go last because they blend onto pixels already painted.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A flat screwdriver: a chrome shaft with a ground tip, a ferrule, and a fluted, see-through coloured handle.</summary>
internal static class ScrewdriverKnife
{
    /// <summary>
    /// Paint looks up its colours and width by these same strings, so rename them in both places.
    /// </summary>
    public static readonly KnifeShape Shape = KnifeShape.Make("screwdriver", ["shaft", "handle", "stripe"],
        [new("handleWidth", 0.85f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var shaft = KnifeKit.Profile(KnifeFrame.TipY, 262f, y =>
        {
            // The flat tip is ground wider than the round shaft.
            var t = KnifeKit.Along(y, KnifeFrame.TipY, 44f);
            var half = ArtMath.Lerp(9f, 7.5f, ArtMath.SmoothStep(0f, 1f, t));
            return (c - half, c + half);
        });
        var ferrule = KnifeKit.Band(c, 244f, 12f, 30f, 4f);
        var hw = 22f * look.Param("handleWidth");
        var handle = KnifeKit.Symmetric(268f, 506f, y =>
        {
            var t = KnifeKit.Along(y, 268f, 506f);
            var swell = 0.78f + (0.22f * KnifeKit.Arch(t, 0.6f));
            // Rounds off the last 22 units: halfway, at y 495, the width is sqrt(1 - 0.25), about
            // 0.87. This relies on Along staying at 0 above y 484, since a value below -1 would
            // make the root NaN.
            var rounded = MathF.Sqrt(1f - MathF.Pow(KnifeKit.Along(y, 484f, 506f), 2f));
            return hw * swell * rounded;
        });
        KnifeKit.PaintOutline(canvas, AnyShape.Of(shaft), AnyShape.Of(ferrule), AnyShape.Of(handle));

        var chrome = look.Ramp("shaft");
        KnifeMaterials.Polished(canvas, shaft, chrome, 7f);
        Painter.Fill(canvas, KnifeKit.Band(c, KnifeFrame.TipY + 1f, 8f, 3f, 1f), chrome.Light, BlendMode.Atop);
        KnifeMaterials.Polished(canvas, ferrule, chrome, 5f);
        var body = look.Ramp("handle");
        var shape = handle;
        ShadedFill.Fill(canvas, shape, (x, y, d) =>
        {
            // Flutes run the length; the plastic glows where light passes through it.
            var u = (x - c) / hw;
            // Five ridges fit across u from -1 to 1, with crests at 0, ±0.4 and ±0.8.
            var flute = 0.5f + (0.5f * MathF.Cos(u * 5f * MathF.PI));
            // The left side is lit: the base falls from 0.7 at u = -0.5 to 0.35 at u = 0.5, and a
            // crest adds up to 0.22.
            var t = 0.35f + (0.35f * (1f - ArtMath.Saturate(u + 0.5f))) + (flute * 0.22f);
            var col = ItemLight.Ramp(body.Dark, body.Mid, body.Light, t);
            return Tone.Mix(col, body.Dark, ArtMath.SmoothStep(-3f, 0f, d) * 0.5f);
        });
        var stripe = look.Mid("stripe");
        // The rectangle is far wider than the handle; Atop trims it to what is already painted.
        Painter.Fill(canvas, new RoundedRectShape(0f, 300f, 128f, 14f, 0f), stripe.WithAlpha(0.85f), BlendMode.Atop);
        Painter.Fill(canvas, new RoundedRectShape(c - (hw * 0.55f), 330f, hw * 0.3f, 140f, 4f), Rgba.White.WithAlpha(0.35f), BlendMode.Atop, 4f);
    }
}
