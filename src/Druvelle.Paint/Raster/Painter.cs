/*
 * Draws shapes by asking each one for its signed distance at pixel centres and turning that into
 * coverage. The short forms build a shape struct and pass it to Fill; Fill and Stroke both end in
 * Rasterize, which limits the work to the shape's grown bounds and blends the brush's colour into
 * the canvas. A negative half stroke marks a fill, zero or more an outline.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Anti-aliased filling and outlining of shapes, with short forms for the common ones.</summary>
public static class Painter
{
    /// <param name="feather">Width in pixels of the soft edge; 1 is a crisp anti-aliased edge.</param>
    public static void Fill<TShape>(Raster canvas, in TShape shape, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f)
        where TShape : struct, IShape =>
        Rasterize(canvas, shape, paint, mode, feather, -1f);

    /// <summary>Draws a band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public static void Stroke<TShape>(Raster canvas, in TShape shape, float width, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f)
        where TShape : struct, IShape =>
        Rasterize(canvas, shape, paint, mode, feather, width * 0.5f);

    public static void Circle(Raster canvas, float x, float y, float radius, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f) =>
        Fill(canvas, new CircleShape(x, y, radius), paint, mode, feather);

    public static void Ellipse(Raster canvas, float x, float y, float rx, float ry, float angle, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f) =>
        Fill(canvas, new EllipseShape(x, y, rx, ry, angle), paint, mode, feather);

    public static void Ring(Raster canvas, float x, float y, float inner, float outer, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f) =>
        Fill(canvas, new RingShape(x, y, inner, outer), paint, mode, feather);

    public static void RoundedRect(Raster canvas, float x, float y, float w, float h, float radius, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f) =>
        Fill(canvas, new RoundedRectShape(x, y, w, h, radius), paint, mode, feather);

    public static void Line(Raster canvas, float x0, float y0, float x1, float y1, float width, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f) =>
        Fill(canvas, new CapsuleShape(x0, y0, x1, y1, width * 0.5f), paint, mode, feather);

    public static void Polygon(Raster canvas, Vector2[] points, Brush paint, BlendMode mode = BlendMode.Normal, float feather = 1f) =>
        Fill(canvas, new PolygonShape(points), paint, mode, feather);

    private static void Rasterize<TShape>(Raster canvas, in TShape shape, Brush paint, BlendMode mode, float feather, float halfStroke)
        where TShape : struct, IShape
    {
        // Room for the soft edge and the outer half of a stroke, plus one spare pixel; Max drops
        // the fill marker of -1. A stroke 6 wide with feather 1 grows the bounds by 5.
        var grow = feather + MathF.Max(halfStroke, 0f) + 1f;
        var b = shape.Bounds.Inflate(grow);
        var (x0, y0, x1, y1) = b.PixelsOn(canvas);
        // A lambda cannot capture an in parameter, so it uses this local copy.
        var s = shape;
        ParallelRows.For(y0, y1 + 1, x1 - x0 + 1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var d = s.Distance(px, py);
                if (halfStroke >= 0f)
                {
                    // Turns distance from the shape into distance from the band. With a half
                    // stroke of 3, a point 2 inside the edge gives -1, within the band, and one 5
                    // outside gives 2.
                    d = MathF.Abs(d) - halfStroke;
                }
                // The jump relies on Distance never overstating how far the shape is, or covered
                // pixels would be skipped. At d = 11 and feather 1 it adds 9 and the loop adds 1,
                // landing where the distance is still at least 1.
                if (d > feather)
                {
                    // Nothing of the shape lies nearer than d, so jump most of the way there.
                    x += (int)((d - feather) * 0.9f);
                    continue;
                }
                // The ramp is centred on the edge: with feather 1, coverage is 1 at d = -0.5, one
                // half at 0 and 0 from 0.5 outwards.
                var cov = ArtMath.Coverage(d, feather);
                if (cov > 0f)
                {
                    canvas.Blend(x, y, paint.At(px, py), cov, mode);
                }
            }
        });
    }
}
