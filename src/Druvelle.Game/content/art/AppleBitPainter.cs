/*
 * Paints two small apple fragments at fixed pixel coordinates, each as a closed outline whose
 * points run along the skin side first and then back along the broken side. Both entry points
 * build that whole outline and a narrower skin area, lay down the dark border and pale pulp over
 * the whole piece, then cover the skin area in red. Highlights and the pip go last, since they sit
 * on the finished colours. Distances to a shape are negative inside it.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Pieces of a burst apple: a shard of red peel with a torn pale edge, or a slice of flesh with skin and a pip.</summary>
internal static class AppleBitPainter
{
    private const float OutlineWidth = 1.5f;

    private static readonly Rgba Outline = Tone.Hex("#2e0610");
    private static readonly Rgba RedDeep = Tone.Hex("#6a0818");
    private static readonly Rgba Red = Tone.Hex("#d61c2c");
    private static readonly Rgba RedLight = Tone.Hex("#ff6a55");
    private static readonly Rgba PulpDark = Tone.Hex("#d6ad62");
    private static readonly Rgba Pulp = Tone.Hex("#f7e4ae");
    private static readonly Rgba PulpLight = Tone.Hex("#fffcec");
    private static readonly Rgba Pip = Tone.Hex("#4a2410");

    public static void Peel(Raster canvas)
    {
        // Rounded top is skin; the zig-zag bottom is where it tore away.
        Vector2[] skinTop = [new(4.5f, 16f), new(8f, 8.5f), new(15f, 5f), new(23f, 6f), new(28f, 11f), new(28.5f, 17f)];
        // Runs right to left, opposite to the skin points, so joining the two lists gives one loop
        // that doesn't cross itself.
        Vector2[] torn = [new(25f, 20f), new(21.5f, 18.5f), new(18f, 23f), new(14f, 20f), new(10f, 24f), new(7f, 20.5f)];
        var piece = new PolygonShape([.. skinTop, .. torn]);
        // The same tear moved up 2.6 px: the red stops short of the real edge and leaves a strip
        // of pulp showing below it.
        var skin = new PolygonShape([.. skinTop, .. torn.Select(p => p - new Vector2(0f, 2.6f))]);
        PaintPiece(canvas, piece, 4f);
        PaintSkin(canvas, piece, skin, 7f);
        Painter.Ellipse(canvas, 11f, 10.5f, 1.6f, 3.8f, 1f, Rgba.White.WithAlpha(0.9f), BlendMode.Atop, 1.2f);
        Painter.Circle(canvas, 19f, 8.6f, 1f, Rgba.White.WithAlpha(0.7f), BlendMode.Atop);
    }

    public static void Flesh(Raster canvas)
    {
        // A slice: skin along the curved back, the cut narrowing to the core.
        Vector2[] back = [new(3.5f, 12f), new(7f, 7f), new(12f, 4.6f), new(17f, 4f), new(22f, 5f), new(26.5f, 8f), new(29f, 12.5f)];
        Vector2[] core = [new(22f, 21f), new(16.5f, 28f), new(10.5f, 21.5f)];
        var piece = new PolygonShape([.. back, .. core]);
        // The back followed by itself reversed and 3.2 px lower, which closes into a curved band.
        var skin = new PolygonShape([.. back, .. back.Reverse().Select(p => p + new Vector2(0f, 3.2f))]);
        PaintPiece(canvas, piece, 5f);
        PaintSkin(canvas, piece, skin, 4f);
        // The core's curve and one pip.
        Painter.Stroke(canvas, new CircleShape(16.5f, 31f, 10f), 1.2f, PulpDark.WithAlpha(0.55f), BlendMode.Atop);
        var pip = new EllipseShape(16.5f, 22.5f, 1.9f, 3.2f, 0f);
        Painter.Fill(canvas, pip, Pip);
        Painter.Circle(canvas, 16f, 21.4f, 0.8f, Rgba.White.WithAlpha(0.6f), BlendMode.Atop);
    }

    private static void PaintPiece(Raster canvas, PolygonShape piece, float depth)
    {
        // A negative inset grows the shape, so after the pulp is filled over it a 1.5 px border is
        // left.
        Painter.Fill(canvas, new InsetShape<PolygonShape>(piece, -OutlineWidth), Outline);
        var noise = new ValueNoise(29);
        ShadedFill.Fill(canvas, piece, (x, y, d) =>
        {
            var lit = ItemLight.Diffuse(ItemLight.Dome(piece, x, y, d, depth));
            var t = 0.15f + (lit * 0.9f) + ((noise.Sample(x * 0.6f, y * 0.6f) - 0.5f) * 0.14f);
            return Tone.Mix(ItemLight.Ramp(PulpDark, Pulp, PulpLight, t), Outline, ArtMath.SmoothStep(-1.2f, 0f, d) * 0.35f);
        });
    }

    private static void PaintSkin(Raster canvas, PolygonShape piece, PolygonShape skin, float depth)
    {
        ShadedFill.Fill(canvas, skin, (x, y, d) =>
        {
            // Measured against the whole piece, not the skin area's own distance, so the light
            // rolls on across the join and the dark edge follows the outer contour rather than the
            // line between skin and pulp.
            var n = ItemLight.Dome(piece, x, y, piece.Distance(x, y), depth);
            var col = ItemLight.Ramp(RedDeep, Red, RedLight, 0.1f + ItemLight.Diffuse(n));
            col = Tone.Mix(col, Rgba.White, ItemLight.Specular(n, 30f) * 0.5f);
            return Tone.Mix(col, Outline, ArtMath.SmoothStep(-1.2f, 0f, piece.Distance(x, y)) * 0.4f);
        });
    }
}
