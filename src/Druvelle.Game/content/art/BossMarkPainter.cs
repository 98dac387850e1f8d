/*
 * Paints a skull with two horns in greys, using coordinates laid out around x = 24. The left horn
 * and eye are written out and mirrored across the canvas width, so the halves line up with the
 * skull when the canvas is 48 wide. Borders go first, then the horns, then the skull over their
 * roots, and the dark hollows last.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A horned skull in white and greys, tinted at run time to mark the boss stage.</summary>
internal static class BossMarkPainter
{
    private const float OutlineWidth = 1.7f;

    private static readonly Rgba Outline = Tone.Gray(0.16f);
    private static readonly Rgba Hollow = Tone.Gray(0.1f);

    public static void Paint(Raster canvas)
    {
        var skull = new UnionShape<CircleShape, RoundedRectShape>(new CircleShape(24f, 20.5f, 14f), new RoundedRectShape(15f, 26f, 18f, 15f, 4.5f), 5f);
        Vector2[] leftHorn = [new(12f, 22f), new(6.5f, 16.5f), new(4.2f, 10.5f), new(5.2f, 4.2f), new(8.4f, 9.2f), new(12f, 11.5f), new(17.5f, 11f)];
        var left = new PolygonShape(leftHorn);
        // At width 48 the point (12, 22) becomes (36, 22).
        var right = new PolygonShape(Mirror(leftHorn, canvas.Width));
        Painter.Fill(canvas, new InsetShape<PolygonShape>(left, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<PolygonShape>(right, -OutlineWidth), Outline);
        Painter.Fill(canvas, new InsetShape<UnionShape<CircleShape, RoundedRectShape>>(skull, -OutlineWidth), Outline);
        Shade(canvas, left, 0.5f, 0.78f, 2.5f);
        Shade(canvas, right, 0.5f, 0.78f, 2.5f);
        Shade(canvas, skull, 0.62f, 1f, 6f);
        Vector2[] leftEye = [new(13.5f, 19f), new(22.5f, 22.5f), new(22f, 26.5f), new(16.5f, 27f), new(13f, 23.5f)];
        Painter.Polygon(canvas, leftEye, Hollow);
        Painter.Polygon(canvas, Mirror(leftEye, canvas.Width), Hollow);
        Painter.Polygon(canvas, [new(24f, 27.5f), new(26.2f, 31.5f), new(21.8f, 31.5f)], Hollow);
        Painter.Line(canvas, 17.5f, 34.6f, 30.5f, 34.6f, 1.6f, Hollow);
        foreach (var x in new[] { 20.5f, 24f, 27.5f })
        {
            Painter.Line(canvas, x, 33.5f, x, 38.8f, 1.5f, Hollow);
        }
    }

    private static void Shade<T>(Raster canvas, in T shape, float low, float high, float depth)
        where T : struct, IShape
    {
        // A lambda can't capture an in parameter, so it works on a local copy.
        var s = shape;
        ShadedFill.Fill(canvas, s, (x, y, d) =>
        {
            var lit = ItemLight.Diffuse(ItemLight.Dome(s, x, y, d, depth));
            // Stretches the contrast: light of 0.1 or less gives low, and about 0.66 or more gives
            // high.
            return Tone.Gray(ArtMath.Lerp(low, high, ArtMath.Saturate((lit - 0.1f) * 1.8f)));
        });
    }

    /// <summary>
    /// Keeps the order of the points, so the mirrored outline winds the other way round.
    /// </summary>
    private static Vector2[] Mirror(Vector2[] points, float width) => [.. points.Select(p => new Vector2(width - p.X, p.Y))];
}
