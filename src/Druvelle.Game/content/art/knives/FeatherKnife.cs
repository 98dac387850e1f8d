using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A quill pen: a metal nib in front, a broad feather vane with split barbs, the bare quill behind.</summary>
internal static class FeatherKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("feather", ["vane", "edge", "quill", "nib"],
        [new("vaneWidth", 0.75f, 1.1f), new("splits", 0f, 6f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 38f * look.Param("vaneWidth");
        var splits = look.Count("splits");
        var vane = KnifeKit.Profile(44f, 420f, y =>
        {
            var t = KnifeKit.Along(y, 44f, 420f);
            var body = MathF.Pow(KnifeKit.Arch(t, 0.55f), 0.7f);
            var cut = Split(t, splits);
            return (c - (w * body * (1f - cut)), c + (w * 0.8f * body * (1f - (cut * 0.7f))));
        }, step: 2f);
        var quill = KnifeKit.Symmetric(40f, 504f, y => 3.5f + (KnifeKit.Along(y, 40f, 504f) * 3.5f), step: 6f);
        var nib = KnifeKit.Symmetric(KnifeFrame.TipY, 70f, y => 1f + (9f * KnifeKit.Point(KnifeKit.Along(y, KnifeFrame.TipY, 60f))));
        KnifeKit.PaintOutline(canvas, AnyShape.Of(vane), AnyShape.Of(quill), AnyShape.Of(nib));

        var body = look.Ramp("vane");
        var edge = look.Mid("edge");
        var s = vane;
        ShadedFill.Fill(canvas, s, (x, y, d) =>
        {
            // Barbs run out and down from the quill; light catches them in fine bands.
            var u = x - c;
            var barb = MathF.Sin(((y - (MathF.Abs(u) * 0.9f)) * 0.9f)) * 0.5f;
            var t = (u < 0f ? 0.62f : 0.4f) + (barb * 0.14f);
            var col = ItemLight.Ramp(body.Dark, body.Mid, body.Light, t);
            var outer = ArtMath.SmoothStep(0.45f, 1f, MathF.Abs(u) / w);
            col = Tone.Mix(col, edge, outer * 0.85f);
            return Tone.Mix(col, body.Dark, ArtMath.SmoothStep(-2f, 0f, d) * 0.4f);
        });
        var noise = new ValueNoise(look.Seed);
        KnifeMaterials.Matte(canvas, quill, look.Ramp("quill"), noise, 4f, new Vector2(0.1f, 0.02f), 0.2f, 0.4f);
        var nibShape = nib;
        KnifeMaterials.Polished(canvas, nibShape, look.Ramp("nib"), 6f);
        // The nib's slit and breather hole.
        Painter.Line(canvas, c, KnifeFrame.TipY + 2f, c, 44f, 1.3f, KnifeKit.Outline);
        Painter.Circle(canvas, c, 46f, 2.4f, KnifeKit.Outline);
    }

    /// <summary>How deep a split in the vane cuts at t along it: a few narrow notches down its length.</summary>
    private static float Split(float t, int count)
    {
        var cut = 0f;
        for (var i = 0; i < count; i++)
        {
            var at = 0.22f + (0.6f * (i + 0.5f) / count);
            cut = MathF.Max(cut, 0.5f * MathF.Max(0f, 1f - (MathF.Abs(t - at) / 0.018f)));
        }
        return cut;
    }
}
