/*
 * Turns a painted log face into a geode by recolouring its pixels. Draw first lays down the log,
 * then scatters cells over the inner disc and gives each one a random tilt. A parallel pass over
 * the rows then colours each covered pixel as agate outside the crystal radius or as a facet of
 * its nearest cell inside it. Sparkles go on last, after all rows are done.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A split geode: a rock rind, banded agate, then flat-shaded crystal facets deepening to the middle.</summary>
internal static class CrystalPattern
{
    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), LogArt.Radius, seed);
        var c = g.Centre;
        var crystalRadius = g.Radius * 0.64f;
        // The disc of cells is 4 percent wider than the crystals, so facets at the border are cut
        // by the agate and don't end short of it.
        var cells = CellField.InDisc(seed * 23 + 1, 60, c, crystalRadius * 1.04f, g.Radius * 0.1f);
        var noise = new ValueNoise(seed * 41 + 2);
        var rng = new XorShift(seed * 43 + 5);
        var normals = new Vector2[cells.Count];
        for (var i = 0; i < normals.Length; i++)
        {
            // Facets tilt towards the middle, the way crystals grow inwards from the rind.
            var toCentre = c - cells.Site(i);
            // A site almost on the centre has no usable direction, and normalizing a zero vector
            // gives NaN, so it gets no tilt of its own.
            var tilt = toCentre.LengthSquared() > 1f ? Vector2.Normalize(toCentre) : Vector2.Zero;
            normals[i] = (tilt * 0.6f) + new Vector2(rng.Range(-0.6f, 0.6f), rng.Range(-0.6f, 0.6f));
        }
        var deep = Tone.Shade(look.Accent, 0.35f);
        var lit = Tone.Mix(look.Accent, Rgba.White, 0.55f);
        // The random tilts are drawn before this loop, and each row writes only its own pixels, so
        // the picture doesn't depend on the order in which rows run.
        ParallelRows.For(0, canvas.Height, canvas.Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var (cover, r, inner) = g.FaceAt(px, py);
                if (cover <= 0f)
                {
                    continue;
                }
                var wobble = (noise.Fbm(px * 0.015f, py * 0.015f, 2) - 0.5f) * g.Radius * 0.08f;
                // The noise bends the border between agate and crystal; the darkening towards the
                // middle uses the plain r and stays round.
                var rp = r + wobble;
                Rgba col;
                if (rp > crystalRadius)
                {
                    col = Agate(look, rp, crystalRadius, inner, noise.Sample(px * 0.2f, py * 0.2f));
                }
                else
                {
                    var cell = cells.Nearest(px, py, 3f, out var edge);
                    var n = normals[cell];
                    var site = cells.Site(cell);
                    var offset = new Vector2(px, py) - site;
                    // Position within the cell along its tilt, which gives a facet a slight
                    // gradient instead of one flat tone.
                    var across = Vector2.Dot(offset, n) / (g.Radius * 0.12f);
                    // Each crystal is a point with a ridge running to the middle: one face lit, one in shade.
                    var ridge = c - site;
                    // The cross product's sign tells which side of the line from site to centre
                    // the pixel is on. With the other terms at zero, light is 0.66 on one side and
                    // 0.34 on the other.
                    var face = ((ridge.X * offset.Y) - (ridge.Y * offset.X)) > 0f ? 0.16f : -0.16f;
                    var light = ArtMath.Saturate(0.5f + (Vector2.Dot(n, LogPainter.Light) * 0.45f) + (across * 0.1f) + face);
                    col = Rgba.Lerp(deep, lit, light);
                    // Draws pale seams where two cells meet, fading out 1.6 units from the border.
                    col = Tone.Mix(col, Rgba.White, ArtMath.SmoothStep(1.6f, 0.4f, edge) * 0.65f);
                    // The hollow darkens towards its middle.
                    col = Tone.Shade(col, 0.55f + (0.45f * ArtMath.SmoothStep(0f, crystalRadius * 0.75f, r)));
                    // Rim of the hollow: the agate casts a soft shadow on the crystals.
                    col = Tone.Shade(col, 1f - (ArtMath.SmoothStep(crystalRadius - 14f, crystalRadius, rp) * 0.4f));
                }
                canvas.Blend(x, y, col, cover);
            }
        });
        PaintSparkles(canvas, c, crystalRadius, seed);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba Agate(BossLook look, float rp, float crystalRadius, float inner, float grain)
    {
        // Runs from 0 at the crystals to 1 at the inner radius given by the log face. The floor of
        // 1 avoids dividing by zero or a negative width where the two nearly touch.
        var t = (rp - crystalRadius) / MathF.Max(1f, inner - crystalRadius);
        // Thirty radians across the width make a little under five light and dark bands.
        var bands = (MathF.Sin(t * 30f) * 0.5f) + 0.5f;
        var col = Tone.Mix(look.Face, look.Ring, ArtMath.SmoothStep(0.3f, 0.7f, bands));
        // A crust of white quartz right against the crystals, then a thin dark line.
        col = Tone.Mix(col, Rgba.White, ArtMath.SmoothStep(0.2f, 0.05f, t) * 0.8f);
        // Laid over the quartz, so the dark line wins right at the border and the white shows from
        // about 0.05 outwards.
        col = Tone.Mix(col, Tone.Shade(look.Ring, 0.5f), ArtMath.SmoothStep(0.05f, 0f, t) * 0.8f);
        col = Tone.Shade(col, 0.92f + (grain * 0.12f));
        return Tone.Shade(col, 1f - (ArtMath.SmoothStep(0.7f, 1f, t) * 0.3f));
    }

    private static void PaintSparkles(Raster canvas, Vector2 c, float radius, int seed)
    {
        var rng = new XorShift(seed * 47 + 3);
        for (var i = 0; i < 9; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            // The square root spreads the sparkles evenly by area; without it they would crowd the
            // middle. Distances run from about 0.32 to 0.95 of the radius.
            var d = radius * MathF.Sqrt(rng.Range(0.1f, 0.9f));
            var x = c.X + (MathF.Cos(a) * d);
            var y = c.Y + (MathF.Sin(a) * d);
            var size = rng.Range(6f, 13f);
            Painter.Circle(canvas, x, y, size * 0.5f, Rgba.White.WithAlpha(0.4f), BlendMode.Add, size);
            Painter.Ellipse(canvas, x, y, size, 1f, 0f, Rgba.White.WithAlpha(0.9f));
            Painter.Ellipse(canvas, x, y, size, 1f, MathF.PI * 0.5f, Rgba.White.WithAlpha(0.9f));
        }
    }
}
