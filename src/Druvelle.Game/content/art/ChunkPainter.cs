/*
 * Paints one broken piece of a log from a palette, a direction and a seed. Paint builds the
 * outline around the log's centre, moves it to the middle of the canvas, fills the dark rim and
 * the side face, and shades the front over them. FaceColour runs per pixel and picks Bark or Wood
 * by distance from the log's centre, which is why that point is carried along with the shift.
 * Frosted palettes add rime to the bark and sparkles on top.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A wedge split off the log's face when it bursts: bark on its outer side, growth rings inside, broken edges.</summary>
internal static class ChunkPainter
{
    /// <summary>
    /// These radii are canvas units measured from the log's centre and don't scale with the canvas.
    /// </summary>
    private const float OuterRadius = 76f;
    private const float InnerRadius = 30f;
    private const float RingSpacing = 6.5f;

    private static readonly Rgba Rime = Tone.Hex("#eafcff");

    public static void Paint(Raster canvas, LogPalette p, float facing, int seed)
    {
        var rng = new XorShift(seed);
        var outline = Outline(rng, facing);
        // Centre the piece in the picture, leaving room below right for its side face.
        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        // The extra 1.5 and 2 push the piece up and left, making room for the side face that is
        // offset by 2.4 and 3.6.
        var shift = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.5f) - ((min + max) * 0.5f) - new Vector2(1.5f, 2f);
        var points = PolygonShape.Transform(outline, Matrix3x2.CreateTranslation(shift));
        // The outline was built around the origin, so after the move the log's centre sits exactly
        // at the shift. It may lie off the piece itself, as the wedge starts some 30 units away
        // from it.
        var logCentre = shift;
        var face = new PolygonShape(points);
        var side = new PolygonShape(PolygonShape.Transform(points, Matrix3x2.CreateTranslation(2.4f, 3.6f)));
        // A negative inset grows the shape, so both silhouettes leave a 1.8 unit dark rim. They go
        // down before the side and the face, which would otherwise be covered by them.
        Painter.Fill(canvas, new InsetShape<PolygonShape>(face, -1.8f), p.Outline);
        Painter.Fill(canvas, new InsetShape<PolygonShape>(side, -1.8f), p.Outline);
        Painter.Fill(canvas, side, Brush.Linear(0f, 0f, canvas.Width, canvas.Height, Tone.Shade(p.Ring, 0.78f), Tone.Shade(p.BarkDark, 0.9f)));
        var noise = new ValueNoise(seed * 3 + 1);
        ShadedFill.Fill(canvas, face, (x, y, d) => FaceColour(p, face, noise, logCentre, x, y, d));
        if (p.Frost > 0f)
        {
            PaintSparkles(canvas, face, rng);
        }
    }

    /// <summary>The wedge around the origin (the log's centre), its bark side facing <paramref name="facing"/> radians.</summary>
    private static Vector2[] Outline(XorShift rng, float facing)
    {
        // The points run in one loop: bark arc from a0 to a1, break inwards along a1, inner edge
        // back to a0, break outwards along a0. Keep that order, or the polygon crosses itself.
        var span = rng.Range(0.62f, 0.8f);
        var a0 = facing - (span * 0.5f);
        var a1 = facing + (span * 0.5f);
        var pts = new List<Vector2>();
        for (var i = 0; i <= 7; i++)
        {
            var a = ArtMath.Lerp(a0, a1, i / 7f);
            pts.Add(Polar(a, OuterRadius + rng.Range(-1.2f, 1.2f)));
        }
        // Broken edges zig-zag across the grain.
        AddBreak(pts, rng, a1, OuterRadius, InnerRadius + rng.Range(0f, 10f), -1f);
        var innerEnd = InnerRadius + rng.Range(0f, 8f);
        for (var i = 1; i < 4; i++)
        {
            // Only the quarter points between the two sides are added, since the breaks supply the
            // points near the corners.
            var a = ArtMath.Lerp(a1, a0, i / 4f);
            pts.Add(Polar(a, innerEnd + rng.Range(-4f, 8f)));
        }
        AddBreak(pts, rng, a0, innerEnd, OuterRadius, 1f);
        return [.. pts];
    }

    /// <summary>
    /// Adds four points strictly between the two radii, leaving out both ends. From 76 to 30 they
    /// fall near 66.8, 57.6, 48.4 and 39.2 before the random offset.
    /// </summary>
    private static void AddBreak(List<Vector2> pts, XorShift rng, float angle, float from, float to, float inward)
    {
        const int steps = 4;
        for (var i = 1; i <= steps; i++)
        {
            var r = ArtMath.Lerp(from, to, i / (steps + 1f));
            // Even steps bite into the wedge and odd ones stick out by 40 percent as much. The
            // sign in inward turns this the right way for each side: -1 at a1, 1 at a0.
            var wobble = (i % 2 == 0 ? 1f : -0.4f) * rng.Range(2.5f, 6f);
            // Dividing by r turns a sideways distance into an angle, so the teeth keep their size
            // near the centre.
            pts.Add(Polar(angle + (inward * wobble / r * 0.6f), r + rng.Range(-2f, 2f)));
        }
    }

    private static Vector2 Polar(float a, float r) => new(MathF.Cos(a) * r, MathF.Sin(a) * r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba FaceColour(LogPalette p, in PolygonShape face, ValueNoise noise, Vector2 c, float x, float y, float d)
    {
        var dx = x - c.X;
        var dy = y - c.Y;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var a = MathF.Atan2(dy, dx);
        // Sampled by angle alone, so each direction has one bark edge, and it wavers around the
        // rim.
        var barkInner = OuterRadius - 8f - (noise.Sample(a * 40f, 3.5f) * 3f);
        // Blend across a pixel and a half so bark meets wood without a jagged step.
        var barkAmount = ArtMath.SmoothStep(barkInner - 0.75f, barkInner + 0.75f, r);
        // Both materials are worked out only inside the narrow blend band; elsewhere one is
        // enough.
        var col = barkAmount >= 1f ? Bark(p, noise, a, r, barkInner)
            : barkAmount <= 0f ? Wood(p, noise, x, y, dx, dy, r, barkInner)
            : Rgba.Lerp(Wood(p, noise, x, y, dx, dy, r, barkInner), Bark(p, noise, a, r, barkInner), barkAmount);
        // A small bevel on the broken edges catches the top-left light.
        var n = ItemLight.Dome(face, x, y, d, 3.5f);
        var lit = ItemLight.Diffuse(n);
        col = Tone.Shade(col, 0.78f + (lit * 0.42f));
        return Tone.Mix(col, p.Outline, ArtMath.SmoothStep(-1.4f, 0f, d) * 0.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba Bark(LogPalette p, ValueNoise noise, float a, float r, float barkInner)
    {
        // Bark plates split by fissures running out from the centre.
        var plates = noise.Fbm(a * OuterRadius / 5f, (r - barkInner) * 0.12f, 2);
        // The edges are given in falling order, so low noise makes the fissure: 1 below 0.32, 0
        // above 0.45.
        var fissure = ArtMath.SmoothStep(0.45f, 0.32f, plates);
        var col = Tone.Mix(p.Bark, p.BarkDark, (fissure * 0.85f) + (ArtMath.Saturate((r - barkInner) / 9f) * 0.2f));
        col = Tone.Shade(col, 0.92f + (noise.Sample(a * OuterRadius / 2.5f, r * 0.2f) * 0.16f));
        if (p.Frost > 0f)
        {
            col = Tone.Mix(col, Rime, ArtMath.SmoothStep(0.55f, 0.7f, noise.Fbm(a * 25f, r * 0.1f, 2)) * 0.7f);
        }
        return col;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba Wood(LogPalette p, ValueNoise noise, float x, float y, float dx, float dy, float r, float barkInner)
    {
        var warp = (noise.Fbm(dx * 0.05f, dy * 0.05f, 2) - 0.5f) * 4f;
        var phase = (r + warp) / RingSpacing;
        var f = phase - MathF.Floor(phase);
        // Distance in units from the middle of the ring's period: the line is solid within 0.4 and
        // gone by 1.4. With r + warp at 29.25 the phase is 4.5, f is 0.5 and the pixel is on the
        // line.
        var line = 1f - ArtMath.SmoothStep(0.4f, 1.4f, MathF.Abs(f - 0.5f) * RingSpacing);
        var col = Tone.Mix(p.Face, p.Heart, ArtMath.SmoothStep(56f, InnerRadius, r) * 0.7f);
        col = Tone.Mix(col, p.Ring, (f * f * 0.25f) + (line * 0.65f));
        col = Tone.Shade(col, 0.94f + (noise.Sample(x * 0.3f, y * 0.3f) * 0.12f));
        return Tone.Mix(col, p.Sapwood, ArtMath.SmoothStep(3f, 0.5f, barkInner - r) * 0.6f);
    }

    private static void PaintSparkles(Raster canvas, in PolygonShape face, XorShift rng)
    {
        var white = Rgba.White;
        for (var i = 0; i < 5; i++)
        {
            var x = rng.Range(10f, 54f);
            var y = rng.Range(10f, 54f);
            // Distance is negative inside the face, so spots outside it or within 3 units of its
            // edge are dropped, not retried, and fewer than five sparkles may appear.
            if (face.Distance(x, y) > -3f)
            {
                continue;
            }
            var size = rng.Range(2f, 3.8f);
            Painter.Circle(canvas, x, y, size * 0.6f, white.WithAlpha(0.35f), BlendMode.Atop, size);
            Painter.Ellipse(canvas, x, y, size, 0.6f, 0.2f, white.WithAlpha(0.9f), BlendMode.Atop);
            Painter.Ellipse(canvas, x, y, size * 0.8f, 0.6f, 0.2f + (MathF.PI * 0.5f), white.WithAlpha(0.9f), BlendMode.Atop);
        }
    }
}
