/*
 * Draws an arrow from one KnifeLook, which supplies the seed, the colour ramps and two width
 * factors. Paint is passed to KnifeShape.Make as the drawing callback; it builds the silhouettes,
 * outlines them together, then fills them one by one. Later fills cover earlier ones, so the vanes
 * go down before the shaft and the thread goes on last, over the joints.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>An arrow: a barbed broad head, a wooden shaft bound with thread, feather fletching and a nock.</summary>
internal static class ArrowKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("arrow", ["head", "shaft", "fletch", "thread"],
        [new("headWidth", 0.7f, 1.1f), new("fletchWidth", 0.7f, 1.1f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var hw = 28f * look.Param("headWidth");
        var head = new PolygonShape([new(c, KnifeFrame.TipY), new(c + hw, 86f), new(c + 8f, 72f), new(c + 7f, 100f),
            new(c - 7f, 100f), new(c - 8f, 72f), new(c - hw, 86f)]);
        var shaft = KnifeKit.Band(c, 90f, 6.5f, 410f, 3f);
        var fw = 30f * look.Param("fletchWidth");
        var left = new PolygonShape([new(c - 4f, 372f), new(c - fw, 452f), new(c - fw, 488f), new(c - 4f, 470f)]);
        var right = new PolygonShape([new(c + 4f, 372f), new(c + fw, 452f), new(c + fw, 488f), new(c + 4f, 470f)]);
        // The band ends at y 506 and the circle reaches forward to 502.5, which cuts the string
        // notch into its end.
        var nock = new SubtractShape<RoundedRectShape, CircleShape>(KnifeKit.Band(c, 490f, 8f, 16f, 5f), new CircleShape(c, 507f, 4.5f));
        KnifeKit.PaintOutline(canvas, AnyShape.Of(left), AnyShape.Of(right), AnyShape.Of(shaft), AnyShape.Of(head), AnyShape.Of(nock));

        var noise = new ValueNoise(look.Seed);
        var feather = look.Ramp("fletch");
        foreach (var vane in (ReadOnlySpan<PolygonShape>)[left, right])
        {
            var v = vane;
            ShadedFill.Fill(canvas, v, (x, y, d) =>
            {
                // Equal shade follows y = 1.2 * |x - c| plus a constant, so the bands sweep
                // outwards and back towards the nock.
                var barb = 0.5f + (0.5f * MathF.Sin(((y - (MathF.Abs(x - c) * 1.2f)) * 1.1f)));
                var t = (x < c ? 0.7f : 0.4f) + (barb * 0.15f);
                var col = ItemLight.Ramp(feather.Dark, feather.Mid, feather.Light, t);
                return Tone.Mix(col, feather.Dark, ArtMath.SmoothStep(-2f, 0f, d) * 0.5f);
            });
        }
        KnifeMaterials.Matte(canvas, shaft, look.Ramp("shaft"), noise, 5f, new Vector2(0.6f, 0.02f), 0.4f);
        KnifeMaterials.Matte(canvas, nock, look.Ramp("shaft"), noise, 5f, new Vector2(0.6f, 0.02f), 0.3f);
        KnifeMaterials.Ridged(canvas, head, look.Ramp("head"), noise);
        var thread = look.Ramp("thread");
        // Pairs are top and height: 98 to 114 hides the head's base at y 100, and 362 to 376 the
        // front of the vanes at 372.
        foreach (var (top, height) in (ReadOnlySpan<(float, float)>)[(98f, 16f), (362f, 14f), (474f, 12f)])
        {
            KnifeMaterials.Wrap(canvas, KnifeKit.Band(c, top, 7.5f, height, 2f), thread, noise, 7.5f, 3.5f, slant: 2f);
        }
    }
}
