/*
 * Paints an eye over a finished log face, strictly from back to front. Draw solves the almond
 * outline once and hands that shape to the veins and the iris, which clip themselves to it. Dark
 * halo, lid and lashes go down before the eyeball; veins, iris, pupil and highlights go on top,
 * and the outline closes the edge. Measures derive mostly from the log's radius, while the seed
 * varies the veins and iris fibres.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>One great slit-pupilled eye opened in the wood.</summary>
internal static class EyePattern
{
    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), LogArt.Radius, seed);
        var c = g.Centre;
        var halfWidth = g.Radius * 0.66f;
        var halfHeight = g.Radius * 0.36f;
        // The almond is the overlap of two circles; solve their radius and offset from the half sizes.
        var rr = ((halfWidth * halfWidth / halfHeight) + halfHeight) * 0.5f;
        var k = rr - halfHeight;
        var eye = new IntersectShape<CircleShape, CircleShape>(new CircleShape(c.X, c.Y + k, rr), new CircleShape(c.X, c.Y - k, rr));
        // Grown by 20 units and feathered, this darkens the wood around the eye. The lid below
        // grows by only 9, so the shade still shows past it.
        Painter.Fill(canvas, new InsetShape<IntersectShape<CircleShape, CircleShape>>(eye, -20f), Tone.Shade(look.Bark, 0.5f).WithAlpha(0.75f), BlendMode.Normal, 18f);
        var lid = Brush.Linear(c.X, c.Y - halfHeight, c.X, c.Y + halfHeight, Tone.Mix(look.Bark, look.Face, 0.45f), Tone.Shade(look.Bark, 0.7f));
        Painter.Fill(canvas, new InsetShape<IntersectShape<CircleShape, CircleShape>>(eye, -9f), lid);
        PaintLashes(canvas, look, c, rr, k, halfWidth);
        var white = Brush.Radial(c.X - (halfWidth * 0.2f), c.Y - (halfHeight * 0.3f), halfWidth * 1.05f, Tone.Hex("#fbf4e2"), Tone.Hex("#c7a98a"));
        Painter.Fill(canvas, eye, white);
        PaintVeins(canvas, eye, c, halfWidth, halfHeight, seed);
        PaintIris(canvas, look, eye, c, g.Radius * 0.25f, seed);
        // Shadow cast by the upper lid across the top of the eyeball.
        var lower = new CircleShape(c.X, c.Y - k + 26f, rr);
        Painter.Fill(canvas, new SubtractShape<IntersectShape<CircleShape, CircleShape>, CircleShape>(eye, lower), Rgba.Black.WithAlpha(0.35f), BlendMode.Normal, 10f);
        Painter.Stroke(canvas, eye, 2.5f, Tone.Shade(look.Bark, 0.3f));
    }

    private static void PaintLashes(Raster canvas, BossLook look, Vector2 c, float rr, float k, float halfWidth)
    {
        var lash = Tone.Shade(look.Bark, 0.45f);
        // Centre of the lower circle, whose top arc forms the upper lid, so lashes set along its
        // radii stand square to the lid.
        var centre = new Vector2(c.X, c.Y + k);
        // The arcsine is the angle from straight up to the eye's corner; 0.8 keeps the lashes
        // clear of the corners. With the numbers above it is about 57 degrees, cut to 46.
        var span = MathF.Asin(halfWidth / rr) * 0.8f;
        for (var i = 0; i < 7; i++)
        {
            var a = (-MathF.PI * 0.5f) + ArtMath.Lerp(-span, span, i / 6f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var root = centre + (dir * (rr + 4f));
            // The middle lash is 36 long and the outermost two are 26.
            var len = 26f + (10f * (1f - MathF.Abs((i / 3f) - 1f)));
            // The angle away from straight up is negative on the left and positive on the right,
            // so the tips fan outwards and the middle one stays upright.
            var tip = root + (dir * len) + (side * (a + (MathF.PI * 0.5f)) * 14f);
            Painter.Polygon(canvas, [root - (side * 7f), tip, root + (side * 7f)], lash);
        }
    }

    private static void PaintVeins(Raster canvas, IntersectShape<CircleShape, CircleShape> eye, Vector2 c, float hw, float hh, int seed)
    {
        var rng = new XorShift(seed * 29 + 6);
        var vein = Tone.Hex("#c0303a").WithAlpha(0.45f);
        for (var i = 0; i < 6; i++)
        {
            // Veins alternate between the two corners, three from each, and head inwards.
            var left = i % 2 == 0;
            var p = new Vector2(c.X + ((left ? -1f : 1f) * hw * 0.95f), c.Y + rng.Range(-hh * 0.4f, hh * 0.4f));
            var dir = new Vector2(left ? 1f : -1f, rng.Range(-0.4f, 0.4f));
            var width = 3f;
            for (var s = 0; s < 5; s++)
            {
                var next = p + (Vector2.Normalize(dir) * rng.Range(14f, 24f));
                // Only the vertical part changes, so the horizontal part stays at 1 or -1. A vein
                // thus never turns back, and the vector is never zero when normalized.
                dir += new Vector2(0f, rng.Range(-0.5f, 0.5f));
                var seg = new CapsuleShape(p.X, p.Y, next.X, next.Y, width * 0.5f);
                Painter.Fill(canvas, new IntersectShape<CapsuleShape, IntersectShape<CircleShape, CircleShape>>(seg, eye), vein);
                p = next;
                // The five segments taper from 3 to about 0.8 units wide.
                width *= 0.72f;
            }
        }
    }

    private static void PaintIris(Raster canvas, BossLook look, IntersectShape<CircleShape, CircleShape> eye, Vector2 c, float radius, int seed)
    {
        var noise = new ValueNoise(seed * 37 + 9);
        var deep = Tone.Shade(look.Accent, 0.55f);
        var bright = Tone.Mix(look.Accent, Rgba.White, 0.35f);
        var ring = Tone.Shade(look.Accent, 0.25f);
        var x0 = (int)(c.X - radius - 2f);
        var y0 = (int)(c.Y - radius - 2f);
        for (var y = y0; y <= (int)(c.Y + radius + 2f); y++)
        {
            for (var x = x0; x <= (int)(c.X + radius + 2f); x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var dx = px - c.X;
                var dy = py - c.Y;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // The smaller coverage wins, so a pixel has to lie in both the iris and the eye.
                // Each edge is softened over one pixel.
                var cover = MathF.Min(ArtMath.Saturate(radius - r + 0.5f), ArtMath.Saturate(0.5f - eye.Distance(px, py)));
                if (cover <= 0f)
                {
                    continue;
                }
                var u = (MathF.Atan2(dy, dx) / MathF.Tau) + 0.5f;
                // Ninety noise units around the circle against very few along the radius stretch
                // the pattern into fibres running outwards.
                var fibres = noise.Fbm(u * 90f, r * 0.03f, 2, 90);
                var t = r / radius;
                var col = Tone.Mix(bright, deep, ArtMath.Saturate((t * 0.5f) + (fibres * 0.45f) - 0.2f));
                col = Tone.Mix(col, ring, ArtMath.SmoothStep(0.82f, 1f, t));
                // A warm glow around the pupil.
                col = Tone.Mix(col, Tone.Hex("#fff1a0"), ArtMath.SmoothStep(0.45f, 0.2f, t) * 0.5f);
                canvas.Blend(x, y, col, cover);
            }
        }
        // Four times as tall as it is wide, roughly, which makes the slit. It must follow the
        // pixel loop, whose colours would cover it.
        var pupil = new EllipseShape(c.X, c.Y, radius * 0.2f, radius * 0.78f);
        Painter.Fill(canvas, new InsetShape<EllipseShape>(pupil, -3f), Tone.Shade(look.Accent, 0.2f).WithAlpha(0.6f), BlendMode.Normal, 4f);
        Painter.Fill(canvas, pupil, Tone.Hex("#0b0a08"));
        // The highlights come last so that they stay bright over both the iris and the pupil.
        Painter.Circle(canvas, c.X - (radius * 0.42f), c.Y - (radius * 0.45f), radius * 0.2f, Rgba.White.WithAlpha(0.92f));
        Painter.Circle(canvas, c.X + (radius * 0.38f), c.Y + (radius * 0.42f), radius * 0.08f, Rgba.White.WithAlpha(0.7f));
    }
}
