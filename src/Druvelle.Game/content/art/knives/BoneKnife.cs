/*
 * Draws a bone knife in which blade and knuckle end share one ramp and the wrapped grip joins
 * them. Paint computes the blade's two sides separately for each y, outlines the three silhouettes
 * together, then fills them. The grip overlaps both neighbours, so its wrap has to be painted
 * after them to hide the seams.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A knife carved from one long bone: a curved blade with a notched spine, a hide-wrapped grip, a knuckle end.</summary>
internal static class BoneKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("bone", ["bone", "wrap"],
        [new("bladeWidth", 0.8f, 1.15f), new("notches", 0f, 7f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 20f * look.Param("bladeWidth");
        var notches = look.Count("notches");
        var blade = KnifeKit.Profile(KnifeFrame.TipY, 290f, y =>
        {
            var t = KnifeKit.Along(y, KnifeFrame.TipY, 280f);
            // The two sides use different powers, which gives the curve: at t 0.1 the edge is
            // 0.28w out and the spine 0.32w, while at t 1 they reach w and 0.8w.
            var edge = w * MathF.Pow(t, 0.55f);
            var spine = w * 0.8f * MathF.Pow(t, 0.4f);
            // Saw teeth along the spine: shallow scallops on the upper half.
            if (notches > 0 && t is > 0.18f and < 0.62f)
            {
                // k runs from 0 to the notch count across this stretch, and the sine is zero at
                // whole numbers, so complete scallops fit and the spine has no step at either end.
                var k = (t - 0.18f) / 0.44f * notches;
                spine -= 4.5f * MathF.Pow(MathF.Abs(MathF.Sin(k * MathF.PI)), 0.6f);
            }
            return (c - edge, c + spine);
        });
        var grip = KnifeKit.Band(c, 282f, 14f, 158f, 8f);
        var shaft = KnifeKit.Band(c, 430f, 11f, 46f, 5f);
        var knuckleL = new CircleShape(c - 11f, 490f, 15f);
        var knuckleR = new CircleShape(c + 11f, 492f, 14f);
        var end = new UnionShape<UnionShape<RoundedRectShape, CircleShape>, CircleShape>(new(shaft, knuckleL, 6f), knuckleR, 6f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(blade), AnyShape.Of(end), AnyShape.Of(grip));

        var noise = new ValueNoise(look.Seed);
        var bone = look.Ramp("bone");
        KnifeMaterials.Matte(canvas, blade, bone, noise, 14f, new Vector2(0.08f, 0.012f), 0.35f, 0.25f);
        // Pores and a darker sharpened edge.
        Painter.Stroke(canvas, new InsetShape<ProfileShape>(blade, 3.5f), 2f, bone.Dark.WithAlpha(0.35f), feather: 2f);
        KnifeMaterials.Matte(canvas, end, bone, noise, 12f, new Vector2(0.12f, 0.05f), 0.35f, 0.25f);
        KnifeMaterials.Wrap(canvas, grip, look.Ramp("wrap"), noise, 14f, 16f, slant: -10f);
        // Two thongs tie the wrap off.
        var tie = Tone.Shade(look.Ramp("wrap").Dark, 0.8f);
        Painter.Line(canvas, c - 12f, 296f, c + 12f, 290f, 3f, tie);
        Painter.Line(canvas, c - 12f, 428f, c + 12f, 422f, 3f, tie);
    }
}
