/*
 * Paints a whole boss log by letting LogPainter draw the wood and bark, then covering the cut face
 * with stone and lava. The returned geometry limits the new colours to the face, so the bark stays
 * as it was. For each pixel the cell field gives a plate and the distance to its seam, and that
 * distance drives both the plate's lit rim and the heat. Embers go on last, over the finished
 * stone.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A stone disc broken into plates, with lava glowing up through the seams.</summary>
internal static class LavaStonePattern
{
    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), LogArt.Radius, seed);
        var c = g.Centre;
        var cells = CellField.InDisc(seed * 5 + 2, 30, c, g.Radius * 0.95f, g.Radius * 0.24f);
        var noise = new ValueNoise(seed * 11 + 4);
        var hot = Tone.Mix(look.Accent, Tone.Hex("#fff3b0"), 0.7f);
        var glowReach = g.Radius * 0.07f;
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
                var cell = cells.Nearest(px, py, glowReach, out var edge);
                var site = cells.Site(cell);
                // Hashing the cell number gives a plate one brightness, from 0.8 to 1.15,
                // whichever row asks for it; a running generator would depend on the order of the
                // rows.
                var shade = 0.8f + (0.35f * XorShift.Mix((uint)(cell + (seed * 977))) / uint.MaxValue);
                var grit = noise.Fbm(px * 0.06f, py * 0.06f, 3);
                var stone = Tone.Shade(Tone.Mix(look.Face, look.Ring, grit), shade);
                // Plates are domed: lit on the edge facing the light, shaded on the far edge.
                var toPixel = new Vector2(px, py) - site;
                // A pixel exactly on the site has no direction, and normalizing a zero vector
                // would give NaN.
                var facing = toPixel.LengthSquared() > 0f ? Vector2.Dot(Vector2.Normalize(toPixel), LogPainter.Light) : 0f;
                var rim = 1f - ArtMath.SmoothStep(0f, glowReach, edge);
                stone = Tone.Shade(stone, 1f + (rim * facing * 0.5f));
                // Heat: a thin white-hot core, an orange seam and a red glow fading into the plates.
                var seamWidth = 0.9f + (noise.Sample(px * 0.025f, py * 0.025f) * 2.2f);
                var glow = MathF.Exp(-edge / (glowReach * 0.28f));
                var col = Tone.Mix(stone, Tone.Shade(look.Accent, 0.75f), glow * 0.55f);
                // The layers narrow as they get hotter: this orange is full up to seamWidth and
                // gone 2.2 pixels further out, while the hot core below fades out at 0.6 of
                // seamWidth.
                col = Tone.Mix(col, look.Accent, ArtMath.SmoothStep(seamWidth + 2.2f, seamWidth, edge));
                col = Tone.Mix(col, hot, ArtMath.SmoothStep(seamWidth * 0.6f, 0f, edge) * 0.9f);
                var depth = ArtMath.SmoothStep(inner - (g.Radius * 0.1f), inner, r);
                col = Tone.Shade(col, 1f - (depth * 0.35f));
                canvas.Blend(x, y, col, cover);
            }
        });
        PaintEmbers(canvas, g, look, seed);
    }

    private static void PaintEmbers(Raster canvas, LogGeometry g, BossLook look, int seed)
    {
        var rng = new XorShift(seed * 19 + 8);
        for (var i = 0; i < 12; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            // The square root spreads embers evenly by area; without it they would crowd the
            // centre.
            var r = g.Radius * MathF.Sqrt(rng.NextFloat()) * 0.85f;
            var x = g.Centre.X + (MathF.Cos(a) * r);
            var y = g.Centre.Y + (MathF.Sin(a) * r);
            var size = rng.Range(1.5f, 3.5f);
            Painter.Circle(canvas, x, y, size * 3f, look.Accent.WithAlpha(0.35f), BlendMode.Add, size * 4f);
            Painter.Circle(canvas, x, y, size, Tone.Hex("#fff0c0"), BlendMode.Atop);
        }
    }
}
