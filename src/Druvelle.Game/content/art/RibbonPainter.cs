/*
 * Draws a ribbon banner in greys, working from back to front. Paint measures the band's lower edge
 * at its left end, builds the left tail and fold from that height, and mirrors them for the right
 * side. Outlines go down first, then tails, folds, the shaded band and its stitches, so each step
 * may cover part of the ones before.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A white banner with a gently arched band and notched tails folded behind it, tinted at run time.</summary>
internal static class RibbonPainter
{
    private const float OutlineWidth = 2f;
    private const float BandLeft = 32f;
    private const float BandTop = 12f;
    private const float BandHeight = 50f;
    private const float Arch = 8f;
    private const float FoldWidth = 20f;
    private const float TailDrop = 16f;

    private static readonly Rgba Outline = Tone.Gray(0.2f);

    /// <summary>
    /// Only the canvas width is read. Heights are fixed pixels, so the canvas must be tall enough
    /// for the tails hanging below the band.
    /// </summary>
    public static void Paint(Raster canvas)
    {
        var w = canvas.Width;
        var band = new ArchBandShape(w * 0.5f, BandTop, (w * 0.5f) - BandLeft, BandHeight, Arch);
        var bottomAtEnd = band.TopAt(BandLeft) + BandHeight;
        var tail = Tail(bottomAtEnd);
        var leftTail = new PolygonShape(tail);
        var rightTail = new PolygonShape(Mirror(tail, w));
        // The back of the ribbon shows as a dark triangle where it folds from the band down into the tail.
        Vector2[] fold = [new(BandLeft, bottomAtEnd), new(BandLeft + FoldWidth, bottomAtEnd - 2f), new(BandLeft + FoldWidth, bottomAtEnd + TailDrop)];
        // The negative inset grows the shape by 2 pixels, and the later fill leaves that margin
        // showing as an outline.
        Painter.Fill(canvas, new InsetShape<PolygonShape>(leftTail, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<PolygonShape>(rightTail, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<ArchBandShape>(band, -OutlineWidth), Outline);
        // Spans the same top and bottom that Tail computes, so the two must change together.
        var tailPaint = Brush.Linear(0f, bottomAtEnd - BandHeight + TailDrop, 0f, bottomAtEnd + TailDrop, Tone.Gray(0.76f), Tone.Gray(0.6f));
        Painter.Fill(canvas, leftTail, tailPaint);
        Painter.Fill(canvas, rightTail, tailPaint);
        Painter.Polygon(canvas, fold, Tone.Gray(0.4f));
        Painter.Polygon(canvas, Mirror(fold, w), Tone.Gray(0.4f));
        ShadedFill.Fill(canvas, band, (x, y, _) =>
        {
            var below = y - band.TopAt(x);
            var t = ArtMath.Saturate(below / BandHeight);
            // Squaring t keeps the upper half bright: halfway down, only a quarter of the fall has
            // happened, giving about 0.91.
            var v = ArtMath.Lerp(0.95f, 0.8f, t * t);
            // A lit lip along the top edge.
            return Tone.Gray(ArtMath.Lerp(v, 1f, ArtMath.SmoothStep(3.5f, 1.5f, below) * 0.9f));
        });
        PaintStitches(canvas, band, BandLeft + 10f, w - BandLeft - 10f);
    }

    /// <summary>The left tail: tucked behind the band's end, dropping a little outwards, with a V cut.</summary>
    private static Vector2[] Tail(float bottomAtEnd)
    {
        var inner = BandLeft + FoldWidth;
        var top = bottomAtEnd - BandHeight + TailDrop;
        var bottom = bottomAtEnd + TailDrop;
        const float outer = 4f;
        const float slope = 6f;
        // The inner edge at x = 52 lies 20 pixels behind the band's end at 32, so no gap opens
        // between them. The notch reaches in to x = 17.
        return [new(inner, top), new(inner, bottom), new(outer, bottom + slope), new(outer + 13f, ((top + bottom) * 0.5f) + slope), new(outer, top + slope)];
    }

    private static void PaintStitches(Raster canvas, ArchBandShape band, float from, float to)
    {
        var stitch = Tone.Gray(0.68f).WithAlpha(0.9f);
        // Dashes advance 5 pixels and skip 4. The last can run almost 5 past the limit, which the
        // caller's 10 pixel margin absorbs.
        for (var x = from; x < to; x += 9f)
        {
            foreach (var inset in new[] { 5.5f, BandHeight - 5.5f })
            {
                Painter.Line(canvas, x, band.TopAt(x) + inset, x + 5f, band.TopAt(x + 5f) + inset, 1.6f, stitch);
            }
        }
    }

    private static Vector2[] Mirror(Vector2[] points, float width) => [.. points.Select(p => new Vector2(width - p.X, p.Y))];
}
