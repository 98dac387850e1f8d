/*
 * Paints a log's cut end onto the middle of a canvas and returns the geometry it used, so that
 * boss patterns can draw on the same face. Paint runs the layers in a fixed order: body, cracks,
 * then ice if the palette has frost. The body must come first, because the later layers blend atop
 * pixels that are already painted. PaintBody finds each pixel's angle and radius, looks up where
 * bark and rim lie in that direction, and picks BarkColour, WoodColour or a blend of both. Each
 * random stream is derived from the one seed with its own multiplier and offset.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Paints a sawn log seen end-on: bark rim, growth rings, heart, cracks and soft top-left lighting.</summary>
public static class LogPainter
{
    /// <summary>Direction the light comes from (towards the top left).</summary>
    public static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    /// <summary>
    /// Table entries per pixel of radius. RingPhases fills the table at this density and WoodColour
    /// reads it back with the same factor.
    /// </summary>
    private const int RingSteps = 4;

    private static readonly Rgba Rime = Tone.Hex("#eafcff");
    private static readonly Rgba Frost = Tone.Hex("#f4ffff");

    public static LogGeometry Paint(Raster canvas, LogPalette palette, float radius, int seed)
    {
        var centre = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.5f);
        // Nominal bark width: about 26 pixels on a log of radius 248. The geometry varies it with
        // the angle.
        var geometry = new LogGeometry(centre, radius, radius * 0.105f, seed);
        PaintBody(canvas, palette, geometry, seed);
        PaintCracks(canvas, palette, geometry, seed);
        if (palette.Frost > 0f)
        {
            PaintIceSheen(canvas, geometry, palette.Frost);
            PaintSparkles(canvas, geometry, seed, palette.Frost);
        }
        return geometry;
    }

    private static void PaintBody(Raster canvas, LogPalette p, LogGeometry g, int seed)
    {
        var grain = new ValueNoise(seed * 31 + 7);
        var bark = new ValueNoise(seed * 17 + 3);
        var c = g.Centre;
        var radius = g.Radius;
        var ringSpacing = radius * 0.052f;
        // Built once, before the rows start, so that pixels read ring positions from a table
        // instead of sampling the noise again.
        var rings = RingPhases(grain, radius, ringSpacing);
        var y0 = (int)(c.Y - radius - 1f);
        var y1 = (int)(c.Y + radius + 1f);
        // With a 512-pixel canvas and radius 248 this covers rows 7 to 505; the clamps keep a log
        // larger than its canvas from indexing outside it.
        ParallelRows.For(Math.Max(0, y0), Math.Min(canvas.Height, y1 + 1), canvas.Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var dy = y + 0.5f - c.Y;
            for (var x = Math.Max(0, (int)(c.X - radius - 1f)); x <= Math.Min(canvas.Width - 1, (int)(c.X + radius + 1f)); x++)
            {
                var dx = x + 0.5f - c.X;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Rejects the corners of the square before the costlier Atan2 and table lookups.
                if (r > radius + 1f)
                {
                    continue;
                }
                var angle = MathF.Atan2(dy, dx);
                var edge = g.EdgeAt(angle);
                // Antialiasing: a pixel centre half a pixel inside the rim is fully covered, one
                // on the rim is half covered, and one half a pixel outside is skipped.
                var cover = ArtMath.Saturate(edge - r + 0.5f);
                if (cover <= 0f)
                {
                    continue;
                }
                var inner = g.BarkInnerAt(angle);
                // On a canvas with odd sides the middle pixel has r = 0, which would otherwise
                // divide to NaN.
                var nx = r > 0f ? dx / r : 0f;
                var ny = r > 0f ? dy / r : 0f;
                var facing = (nx * Light.X) + (ny * Light.Y);
                Rgba col;
                if (r >= inner)
                {
                    col = BarkColour(p, bark, angle, r, inner, edge, facing);
                }
                else if (r > inner - 1.5f)
                {
                    // Blend the last pixel and a half so the bark meets the wood without a jagged step.
                    var wood = WoodColour(p, grain, rings, dx, dy, r, inner, radius, ringSpacing);
                    col = Rgba.Lerp(wood, BarkColour(p, bark, angle, r, inner, edge, facing), r - inner + 1.5f);
                }
                else
                {
                    col = WoodColour(p, grain, rings, dx, dy, r, inner, radius, ringSpacing);
                }
                // Broad top-left light over the whole disc and a thin dark outline at the rim.
                var lx = (dx / radius) + 0.38f;
                // The light pool is centred 0.38 of the radius left and 0.45 above the middle. It
                // fades to nothing 0.95 of the radius away, so brightness runs from 1.18 down to
                // 0.9.
                var ly = (dy / radius) + 0.45f;
                var lightAmount = ArtMath.Saturate(1f - MathF.Sqrt((lx * lx) + (ly * ly)) / 0.95f);
                col = Tone.Shade(col, 0.9f + (lightAmount * lightAmount * 0.28f));
                col = Rgba.Lerp(col, p.Outline, (1f - ArtMath.SmoothStep(0f, 2.6f, edge - r)) * 0.85f);
                // Alpha is forced to 1 so that cover alone decides how much of the pixel is
                // painted.
                canvas.Blend(x, y, col.WithAlpha(1f), cover);
            }
        });
    }

    /// <summary>
    /// Works in bark coordinates: u runs once round the log from 0 to 1, and depth goes from 0 at
    /// the wood to 1 at the rim. Where u is scaled, the noise's last argument repeats the same
    /// factor (70, 260, 30), so the pattern closes where the angle jumps from pi to -pi. Changing
    /// one without the other would leave a radial seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba BarkColour(LogPalette p, ValueNoise noise, float angle, float r, float inner, float edge, float facing)
    {
        var u = (angle / MathF.Tau) + 0.5f;
        var depth = ArtMath.Saturate((r - inner) / MathF.Max(1f, edge - inner));
        // Plates of bark split by radial fissures.
        var plates = noise.Fbm(u * 70f, depth * 1.6f, 3, 70);
        // The limits are reversed, so low noise means a deep fissure: 0.3 or less gives 1, 0.37
        // gives 0.5, and 0.44 or more gives 0.
        var fissure = ArtMath.SmoothStep(0.44f, 0.3f, plates);
        var col = Tone.Mix(p.Bark, p.BarkDark, (fissure * 0.85f) + (depth * 0.25f));
        var fibre = noise.Sample(u * 260f, r * 0.35f, 260);
        col = Tone.Shade(col, 0.9f + (fibre * 0.2f));
        // The ring is raised: its light-facing side catches light, the far side falls into shade.
        col = Tone.Shade(col, 1f + (facing * 0.22f * (1f - fissure)));
        if (p.Frost > 0f)
        {
            // The extra 0.1 outside fissures makes rime settle on the raised plates sooner than in
            // the gaps.
            var rime = ArtMath.SmoothStep(0.6f, 0.72f, noise.Fbm((u * 30f) + 3f, depth * 2f, 2, 30) + ((1f - fissure) * 0.1f));
            col = Tone.Mix(col, Rime, rime * 0.75f * p.Frost);
        }
        // A pale band of sapwood just inside the bark.
        var sap = ArtMath.SmoothStep(3.5f, 0.5f, r - inner);
        return Tone.Mix(col, p.Sapwood, sap * 0.55f);
    }

    /// <summary>
    /// Finds the pixel's place in its growth ring from a slightly distorted radius, then layers
    /// heart, ring line, specks, pith, shadow and frost. Effects tied to the middle or the bark use
    /// the true radius r, so they stay round while the rings wander.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba WoodColour(LogPalette p, ValueNoise noise, float[] rings, float dx, float dy, float r, float inner, float radius, float spacing)
    {
        // Bend the rings a little so they read as grown, not drawn with a compass.
        var warp = (noise.Fbm(dx * 0.011f, dy * 0.011f, 2) - 0.5f) * spacing * 2.2f;
        var fine = (noise.Sample(dx * 0.09f, dy * 0.09f) - 0.5f) * 1.4f;
        // The warp fades out towards the middle, and the floor of 0 stops the fine noise from
        // producing a negative table index there.
        var rp = MathF.Max(0f, r + (warp * ArtMath.SmoothStep(0f, radius * 0.2f, r)) + fine);
        // Capped so that si + 1 still exists. For example, rp = 100.1 gives slot 400.4, which
        // reads 0.4 of the way from entry 400 to entry 401.
        var slot = MathF.Min(rp * RingSteps, rings.Length - 2);
        var si = (int)slot;
        var phase = rings[si] + ((rings[si + 1] - rings[si]) * (slot - si));
        var f = phase - MathF.Floor(phase);
        // Distance to the ring line in nominal pixels; the line sits at the half phase, solid
        // within 0.5 and gone by 1.7.
        var linePx = MathF.Abs(f - 0.5f) * spacing;
        var line = 1f - ArtMath.SmoothStep(0.5f, 1.7f, linePx);
        var heart = ArtMath.SmoothStep(radius * 0.62f, radius * 0.3f, rp);
        var col = Tone.Mix(p.Face, p.Heart, heart * 0.8f);
        // Latewood darkens towards each ring line.
        col = Tone.Mix(col, p.Ring, (f * f * 0.28f) + (line * 0.72f));
        var speck = noise.Sample((dx * 0.05f) + 50f, dy * 0.05f);
        col = Tone.Shade(col, 0.94f + (speck * 0.12f));
        // Pith: a small dark knot in the middle with a halo.
        col = Tone.Mix(col, p.Ring, ArtMath.SmoothStep(radius * 0.05f, radius * 0.012f, r) * 0.9f);
        col = Tone.Mix(col, p.Crack, ArtMath.SmoothStep(radius * 0.022f, radius * 0.012f, r) * 0.8f);
        // Soft inner shadow where the wood meets the raised bark.
        var shadow = ArtMath.SmoothStep(inner - (radius * 0.1f), inner, r);
        col = Tone.Shade(col, 1f - (shadow * shadow * 0.32f));
        if (p.Frost > 0f)
        {
            var frost = ArtMath.SmoothStep(inner - (radius * 0.07f), inner, r) * 0.5f;
            // Reuses speck, so frost patches fall where the wood is already brightest from the
            // same noise.
            frost += ArtMath.SmoothStep(0.62f, 0.8f, speck) * 0.12f;
            col = Tone.Mix(col, Frost, frost * p.Frost);
        }
        return col;
    }

    /// <summary>Ring count at each radius; uneven, since growth differs from year to year.</summary>
    private static float[] RingPhases(ValueNoise noise, float radius, float spacing)
    {
        // The 8 extra pixels leave room for radii the distortion pushes outwards, and the 2 extra
        // entries give interpolation its upper neighbour.
        var table = new float[(int)((radius + 8f) * RingSteps) + 2];
        for (var i = 0; i < table.Length; i++)
        {
            var rp = i / (float)RingSteps;
            // The first term counts evenly spaced rings; the slow noise then shifts the count,
            // which squeezes some rings and stretches others.
            table[i] = (rp / spacing) + (noise.Fbm(rp * 0.012f, 40.5f, 2) * 4f);
        }
        return table;
    }

    private static void PaintCracks(Raster canvas, LogPalette p, LogGeometry g, int seed)
    {
        var rng = new XorShift(seed * 13 + 5);
        var checks = rng.Range(2, 4);
        var start = rng.NextFloat() * MathF.Tau;
        for (var i = 0; i < checks; i++)
        {
            // Drying checks open at the bark and narrow towards the heart.
            var a = start + (i * MathF.Tau / checks) + rng.Range(-0.5f, 0.5f);
            // Starts 2 pixels inside the bark so that no strip of wood is left between bark and
            // crack.
            var outer = g.BarkInnerAt(a) + 2f;
            var inner = g.Radius * rng.Range(0.3f, 0.6f);
            Crack(canvas, p, g, rng, a, outer, inner, g.Radius * rng.Range(0.026f, 0.036f));
        }
        var heartCracks = rng.Range(2, 4);
        for (var i = 0; i < heartCracks; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            // Heart cracks run the other way, from near the pith outwards, so their sharp end
            // points at the bark.
            Crack(canvas, p, g, rng, a, g.Radius * 0.03f, g.Radius * rng.Range(0.14f, 0.26f), g.Radius * 0.011f);
        }
    }

    /// <summary>A tapering, slightly wandering split from <paramref name="from"/> (wide) to <paramref name="to"/> (sharp).</summary>
    private static void Crack(Raster canvas, LogPalette p, LogGeometry g, XorShift rng, float angle, float from, float to, float width)
    {
        const int steps = 7;
        var left = new Vector2[steps + 1];
        var right = new Vector2[steps + 1];
        var a = angle;
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            var r = ArtMath.Lerp(from, to, t);
            // The jitter adds up from step to step, so the crack wanders instead of zigzagging
            // about a line. Dividing by r keeps the sideways shift near 1.8% of the log's radius
            // at any depth, and the floor of 60 stops the angle from swinging wildly near the
            // centre.
            a += rng.Range(-0.018f, 0.018f) * (g.Radius / MathF.Max(r, 60f));
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var w = width * (1f - (t * 0.92f)) * rng.Range(0.8f, 1.2f);
            var centre = g.Centre + (dir * r);
            left[s] = centre + (side * w * 0.5f);
            // Filled from the back so that left followed by right walks once round the outline; in
            // the same order the polygon would cross itself.
            right[steps - s] = centre - (side * w * 0.5f);
        }
        Vector2[] outline = [.. left, .. right];
        // The pale copy is shifted away from the light and drawn first, so just a thin lit lip
        // shows along the crack's lower right.
        var lit = PolygonShape.Transform(outline, Matrix3x2.CreateTranslation(-Light * 1.3f));
        Painter.Polygon(canvas, lit, p.CrackLight.WithAlpha(0.45f), BlendMode.Atop);
        Painter.Polygon(canvas, outline, p.Crack.WithAlpha(0.92f), BlendMode.Atop);
    }

    /// <summary>Two soft diagonal glints, the way light slides over a sheet of ice.</summary>
    private static void PaintIceSheen(Raster canvas, LogGeometry g, float amount)
    {
        var c = g.Centre;
        var r = g.Radius;
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        // Points to the upper left, so the negative offsets place both bands to the lower right of
        // the centre.
        var across = new Vector2(along.Y * -1f, along.X) * -1f;
        (float Offset, float Width, float Alpha)[] bands = [(-0.42f, 0.16f, 0.22f), (-0.12f, 0.06f, 0.18f)];
        foreach (var (offset, width, alpha) in bands)
        {
            var mid = c + (across * offset * r);
            var half = across * width * r * 0.5f;
            // Each band is a full diameter long and overshoots the disc at its ends; Atop blending
            // keeps it to pixels already painted.
            Vector2[] quad = [mid - (along * r) - half, mid + (along * r) - half, mid + (along * r) + half, mid - (along * r) + half];
            Painter.Polygon(canvas, quad, Tone.Hex("#ffffff").WithAlpha(alpha * amount), BlendMode.Atop, width * r * 0.5f);
        }
    }

    private static void PaintSparkles(Raster canvas, LogGeometry g, int seed, float amount)
    {
        var rng = new XorShift(seed * 7 + 11);
        var white = Tone.Hex("#ffffff");
        for (var i = 0; i < 14; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            // The square root spreads sparkles evenly by area, between about 0.22 and 0.96 of the
            // radius.
            var r = g.Radius * MathF.Sqrt(rng.Range(0.05f, 0.92f));
            var pos = g.Centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            var size = rng.Range(4f, 10f) * amount;
            Painter.Circle(canvas, pos.X, pos.Y, size * 0.6f, white.WithAlpha(0.35f), BlendMode.Atop, size);
            Painter.Ellipse(canvas, pos.X, pos.Y, size, 0.9f, 0.2f, white.WithAlpha(0.9f), BlendMode.Atop);
            // The second thin ellipse is turned a quarter circle from the first, and the two
            // together make a four-pointed star over the soft halo.
            Painter.Ellipse(canvas, pos.X, pos.Y, size * 0.8f, 0.9f, 0.2f + (MathF.PI * 0.5f), white.WithAlpha(0.9f), BlendMode.Atop);
        }
    }
}
