/*
 * Draws a pencil-shaped knife design and publishes it as a static shape that carries its painter.
 * The parts are outlined together, then filled from the point down, and later fills cover the
 * overlaps left by earlier ones. One width setting scales the cone, body, ferrule and eraser
 * together, so their edges stay aligned.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A sharpened pencil: graphite point, shaved wood, a painted six-sided body, a metal ferrule and an eraser.</summary>
internal static class PencilKnife
{
    public static readonly KnifeShape Shape = KnifeShape.Make("pencil", ["paint", "wood", "lead", "ferrule", "eraser"],
        [new("width", 0.85f, 1.15f)], Paint);

    private static void Paint(Raster canvas, KnifeLook look)
    {
        const float c = KnifeFrame.CentreX;
        var w = 20f * look.Param("width");
        // Half width grows linearly to w at row 112. The 0.04 floor keeps the tip from vanishing:
        // at w = 20 it is 0.8 pixels.
        var cone = KnifeKit.Symmetric(KnifeFrame.TipY, 118f, y => w * MathF.Max(0.04f, KnifeKit.Along(y, KnifeFrame.TipY, 112f)));
        var body = KnifeKit.Band(c, 108f, w, 336f, 1f);
        var ferrule = KnifeKit.Band(c, 440f, w + 1.5f, 34f, 3f);
        var eraser = KnifeKit.Band(c, 470f, w - 1f, 34f, 9f);
        KnifeKit.PaintOutline(canvas, AnyShape.Of(cone), AnyShape.Of(body), AnyShape.Of(eraser), AnyShape.Of(ferrule));

        var noise = new ValueNoise(look.Seed);
        var wood = look.Ramp("wood");
        var coneShape = cone;
        ShadedFill.Fill(canvas, coneShape, (x, y, d) =>
        {
            // Knife-cut facets on the shaved wood, and its grain.
            var facet = MathF.Floor(((x - c) / w * 3f) + 3f) % 2f;
            // The facet value alternates between 0 and 1 across six strips of the full width,
            // giving light and dark cuts.
            var t = 0.45f + (facet * 0.2f) - ((x - c) / w * 0.2f) + ((noise.Sample(x * 0.6f, y * 0.05f) - 0.5f) * 0.2f);
            return ItemLight.Ramp(wood.Dark, wood.Mid, wood.Light, t);
        });
        // The graphite point.
        var lead = look.Ramp("lead");
        // Repeats the cone's width formula, still measured to row 112, so the lead's sides follow
        // the cone's; ending at 44 only cuts it short.
        var leadTip = KnifeKit.Symmetric(KnifeFrame.TipY, 44f, y => w * MathF.Max(0.04f, KnifeKit.Along(y, KnifeFrame.TipY, 112f)));
        KnifeMaterials.Polished(canvas, leadTip, lead, 4f);
        // The painted body: three flat faces of a hexagon, lit from the left.
        var paint = look.Ramp("paint");
        var bodyShape = body;
        ShadedFill.Fill(canvas, bodyShape, (x, y, d) =>
        {
            var u = (x - c) / w;
            // u runs from -1 to 1 across the body, so the middle face is twice as wide as each
            // side face.
            var t = u < -0.5f ? 0.78f : u < 0.5f ? 0.55f : 0.3f;
            var col = ItemLight.Ramp(paint.Dark, paint.Mid, paint.Light, t + ((noise.Sample(x * 0.2f, y * 0.02f) - 0.5f) * 0.04f));
            // Multiplying by w turns the distance back into pixels, keeping the highlight 1.2
            // pixels wide on each side of a face edge at any pencil width.
            var ridge = 1f - ArtMath.SmoothStep(0f, 1.2f, MathF.Min(MathF.Abs(u + 0.5f), MathF.Abs(u - 0.5f)) * w);
            return Tone.Mix(col, paint.Light, ridge * 0.4f);
        });
        // The painted end scalloped where the sharpener cut into it.
        for (var i = -1; i <= 1; i++)
        {
            // At w = 20 the centres are 13.2 apart and each half width is 7.2, so neighbouring
            // scallops just overlap.
            Painter.Fill(canvas, new EllipseShape(c + (i * w * 0.66f), 108f, w * 0.36f, 10f), wood.Mid, BlendMode.Atop);
        }
        var metal = look.Ramp("ferrule");
        KnifeMaterials.Polished(canvas, ferrule, metal, 5f);
        // Grooves fall on rows 447, 454, 461 and 468, within the ferrule's 440 to 474.
        for (var y = 447f; y < 472f; y += 7f)
        {
            Painter.Line(canvas, c - w, y, c + w, y, 1.6f, metal.Dark.WithAlpha(0.7f), BlendMode.Atop);
        }
        // Painted after the ferrule, so the eraser covers its last four rows.
        KnifeMaterials.Matte(canvas, eraser, look.Ramp("eraser"), noise, 8f, new System.Numerics.Vector2(0.2f, 0.2f), 0.15f, 0.1f);
        Painter.Line(canvas, c - w, 111f, c + w, 111f, 1f, Rgba.Black.WithAlpha(0.25f), BlendMode.Atop);
    }
}
