/*
 * Draws a fish whose body is shaded pixel by pixel, blending a belly ramp on the left into a skin
 * ramp on the right. Paint outlines all the silhouettes, then layers them: tail and back fin lie
 * under the body, while the side fin, spots and face lie over it. Fins gives the three fins one
 * look, Scales returns the scale shadow for a point, and Spots scatters marks over the back.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A stiff fish thrown nose first: scaled back, pale belly, fins, an eye, a forked tail.</summary>
internal static class FishKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("fish", ["body", "belly", "fin"],
        [new("bodyWidth", 0.75f, 1.1f), new("spots", 0f, 14f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 34f * look.Param("bodyWidth");
        var body = KnifeKit.Symmetric(8f, 430f, y =>
        {
            // The floor of 6 keeps the snout blunt and leaves a tail root 12 units wide for the
            // tail to join.
            var t = KnifeKit.Along(y, 8f, 430f);
            // A blunt snout, full shoulders, a slim tail root.
            return MathF.Max(6f, w * MathF.Pow(KnifeKit.Arch(t, 0.72f), 0.8f));
        }, step: 2f);
        var tail = new PolygonShape([new(c - 7f, 410f), new(c - 30f, 506f), new(c - 12f, 500f), new(c, 482f),
            new(c + 12f, 500f), new(c + 30f, 506f), new(c + 7f, 410f)]);
        // The fin corners are offsets from w, so the fins stay attached when the body width
        // changes.
        var dorsal = new PolygonShape([new(c + (w * 0.86f), 150f), new(c + w + 8f, 190f), new(c + w + 6f, 250f), new(c + (w * 0.8f), 268f)]);
        var pectoral = new PolygonShape([new(c - (w * 0.7f), 120f), new(c - w - 5f, 160f), new(c - (w * 0.75f), 172f)]);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(tail), AnyShape.Of(dorsal), AnyShape.Of(pectoral), AnyShape.Of(body));

        var noise = new ValueNoise(look.Seed);
        var fin = look.Ramp("fin");
        Fins(canvas, tail, fin, noise);
        Fins(canvas, dorsal, fin, noise);
        var skin = look.Ramp("body");
        var belly = look.Ramp("belly");
        var bodyShape = body;
        ShadedFill.Fill(canvas, bodyShape, (x, y, d) =>
        {
            var n = ItemLight.Dome(bodyShape, x, y, d, 16f);
            var t = 0.25f + (ItemLight.Diffuse(n) * 0.7f);
            // Pale underside on the left, scaled back on the right.
            var side = ArtMath.SmoothStep(-8f, 10f, x - c);
            // Picks the scale shadow's colour only, switching at x = c + 1, the middle of the
            // blend; the skin colour itself fades smoothly. The shadow's strength rises from 0.14
            // on the belly to 0.35 on the back.
            var ramp = side < 0.5f ? belly : skin;
            var col = Tone.Mix(ItemLight.Ramp(belly.Dark, belly.Mid, belly.Light, t), ItemLight.Ramp(skin.Dark, skin.Mid, skin.Light, t), side);
            var scale = Scales(x, y);
            col = Tone.Mix(col, ramp.Dark, scale * 0.35f * (0.4f + (side * 0.6f)));
            col = Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 30f) * 0.35f);
            return Tone.Mix(col, skin.Dark, ArtMath.SmoothStep(-2f, 0f, d) * 0.5f);
        });
        Fins(canvas, pectoral, fin, noise);
        Spots(canvas, look.Count("spots"), w, skin.Dark);
        // Gill line and eye, near the snout.
        Painter.Stroke(canvas, new EllipseShape(c + 4f, 64f, w * 0.9f, 40f), 2f, skin.Dark.WithAlpha(0.55f), BlendMode.Atop);
        // The eye is built from the largest disc to the smallest, with the pupil moved down and
        // right and the glint up and left.
        Painter.Circle(canvas, c + 10f, 48f, 7.5f, KnifeKit.Outline);
        Painter.Circle(canvas, c + 10f, 48f, 6f, Tone.Hex("#fff6d8"));
        Painter.Circle(canvas, c + 11f, 49f, 3.4f, KnifeKit.Outline);
        Painter.Circle(canvas, c + 9f, 46.5f, 1.4f, Rgba.White);
        Painter.Line(canvas, c - 7f, 16f, c + 3f, 20f, 2f, skin.Dark);
    }

    private static void Fins<T>(Raster canvas, in T fin, ColorRamp ramp, ValueNoise noise)
        where T : struct, IShape
    {
        KnifeMaterials.Matte(canvas, fin, ramp, noise, 6f, new Vector2(0.5f, 0.05f), 0.3f, 0.2f);
        // A lambda can't capture an in parameter, so the shape is copied to a local first.
        var s = fin;
        // The rays are translucent dark bands where the sine is near a peak, about 5.7 units apart
        // in x, and the matte fill shows between them.
        ShadedFill.Fill(canvas, s, (x, y, d) => ramp.Dark.WithAlpha(0.45f * ArtMath.SmoothStep(0.6f, 0.9f, MathF.Abs(MathF.Sin((x * 0.55f) + (y * 0.08f))))));
    }

    /// <summary>Overlapping scale arcs on a staggered grid: dark where one scale's rim lies over the next.</summary>
    private static float Scales(float x, float y)
    {
        const float size = 9f;
        // Odd rows shift by half a cell. For x 20, y 20 the row is 2 and the centre (22.5, 19.8),
        // so r is about 2.5 and the result 0; shadow starts beyond 4.95 and peaks at 6.48. The
        // centre sits high in its cell, so the arc appears only in the lower part.
        var row = MathF.Floor(y / size);
        var shift = row % 2f == 0f ? 0f : size * 0.5f;
        var cx = (MathF.Floor((x + shift) / size) * size) - shift + (size * 0.5f);
        var cy = (row * size) + (size * 0.2f);
        var r = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
        return ArtMath.SmoothStep(size * 0.55f, size * 0.72f, r) * (1f - ArtMath.SmoothStep(size * 0.72f, size * 0.85f, r));
    }

    private static void Spots(Raster canvas, int count, float w, Rgba dark)
    {
        // The seed is fixed, so spots don't depend on the look's seed. Each spot draws three
        // numbers in the order y, x, size, so a higher count adds spots without moving the earlier
        // ones.
        var rng = new XorShift(91);
        for (var i = 0; i < count; i++)
        {
            var y = 110f + (rng.NextFloat() * 250f);
            var x = KnifeFrame.CentreX + 2f + (rng.NextFloat() * w * 0.6f);
            Painter.Circle(canvas, x, y, 2.2f + (rng.NextFloat() * 2f), dark.WithAlpha(0.7f), feather: 1.5f);
        }
    }
}
