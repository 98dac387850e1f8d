/*
 * Builds the backdrop in three layers on one canvas. The sky must come first because it overwrites
 * every pixel, while the shafts and bokeh add light to what is already there. Each layer mixes the
 * seed with its own constant, so one seed fixes the whole picture without the layers sharing a
 * random sequence.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The play-field backdrop: a deep night gradient with a glow behind the log, light shafts and bokeh.</summary>
public static class BackgroundArt
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Where the log's centre sits, so the glow lines up behind it.</summary>
    public static readonly Vector2 GlowCentre = new(Width * 0.5f, Height * 0.3f);

    private static readonly Rgba Top = Tone.Hex("#221f5c");
    private static readonly Rgba Middle = Tone.Hex("#12153a");
    private static readonly Rgba Bottom = Tone.Hex("#06060e");
    private static readonly Rgba Glow = Tone.Hex("#5a63d8");
    private static readonly Rgba Shaft = Tone.Hex("#a9b6ff");

    public static Image Background(int seed)
    {
        var canvas = new Raster(Width, Height);
        PaintSky(canvas, seed);
        PaintShafts(canvas, seed);
        PaintBokeh(canvas, seed);
        return canvas.ToImage();
    }

    private static void PaintSky(Raster canvas, int seed)
    {
        var salt = XorShift.Mix((uint)seed ^ 0x51EDu);
        var glowRadius = Width * 0.78f;
        // Rows may run in parallel: each writes its own pixels and reads values fixed beforehand.
        // The noise is hashed from the pixel's position, not drawn from a shared generator, so the
        // order of rows can't change the picture.
        ParallelRows.For(0, Height, Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var t = y / (Height - 1f);
            // Both halves reach Middle at 0.45, so there is no step in colour where they meet.
            var sky = t < 0.45f
                ? Rgba.Lerp(Top, Middle, ArtMath.SmoothStep(0f, 0.45f, t))
                : Rgba.Lerp(Middle, Bottom, ArtMath.SmoothStep(0.45f, 1f, t));
            for (var x = 0; x < Width; x++)
            {
                var gx = (x - GlowCentre.X) / glowRadius;
                var gy = (y - GlowCentre.Y) / (glowRadius * 1.1f);
                var g = ArtMath.Saturate(1f - MathF.Sqrt((gx * gx) + (gy * gy)));
                // Gives 0.42 times g squared: 0.42 at the centre but 0.105 halfway out, a tight
                // core with a long faint tail.
                g *= g * 0.42f;
                var vx = (x / (Width - 1f)) - 0.5f;
                var vy = t - 0.45f;
                // Darkens the corners to no less than 0.45 of their brightness.
                var vignette = 1f - (ArtMath.SmoothStep(0.25f, 0.85f, MathF.Sqrt((vx * vx * 1.6f) + (vy * vy))) * 0.55f);
                // A little noise breaks up banding in the dark gradient.
                var hash = XorShift.Mix(((uint)((y * Width) + x) * 0x9E3779B1u) ^ salt);
                // Stays within 0.75 of one 8-bit step either way, and the same amount goes to all
                // three channels, so it adds no tint.
                var dither = ((hash * (1f / 4294967296f)) - 0.5f) * (1.5f / 255f);
                canvas.Set(x, y, new Rgba(
                    ((sky.R + (Glow.R * g)) * vignette) + dither,
                    ((sky.G + (Glow.G * g)) * vignette) + dither,
                    ((sky.B + (Glow.B * g)) * vignette) + dither));
            }
        });
    }

    private static void PaintShafts(Raster canvas, int seed)
    {
        var rng = new XorShift(seed ^ 0x5AF7);
        for (var s = 0; s < 4; s++)
        {
            var x = rng.Range(-120f, 380f);
            var w = rng.Range(30f, 90f);
            const float slant = 0.55f;
            var len = Height * 1.1f;
            // The lower edge reaches past the canvas and is 1.8w from left to right plus 0.3w more
            // on its outer side, so the shaft widens as it falls.
            Vector2[] quad =
            [
                new(x, -20f),
                new(x + w, -20f),
                new(x + w + (len * slant) + (w * 0.8f), len),
                new(x + (len * slant) - (w * 0.3f), len),
            ];
            var top = Shaft.WithAlpha(rng.Range(0.035f, 0.06f));
            // Fades to nothing at 792 px down, before the polygon's lower edge, so that edge isn't
            // seen.
            var paint = Brush.Linear(x, 0f, x + (len * slant), len * 0.75f, top, Shaft.WithAlpha(0f));
            Painter.Polygon(canvas, quad, paint, BlendMode.Add, feather: w * 0.7f);
        }
    }

    private static void PaintBokeh(Raster canvas, int seed)
    {
        var rng = new XorShift(seed ^ 0xB0E);
        Rgba[] tints = [Tone.Hex("#8fa2ff"), Tone.Hex("#c49bff"), Tone.Hex("#7fd6ff"), Tone.Hex("#ffd9a8")];
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(0f, Width);
            var y = rng.Range(0f, Height);
            var r = rng.Range(5f, 34f);
            var tint = tints[rng.Range(0, tints.Length)];
            // Nearer (bigger) dots are softer and fainter, like out-of-focus lights.
            var alpha = rng.Range(0.05f, 0.11f) * (1.2f - (r / 40f));
            var soft = 2f + (r * 0.35f);
            Painter.Circle(canvas, x, y, r, tint.WithAlpha(alpha), BlendMode.Add, soft);
            // A brighter rim inside the dot's edge. The inner radius is 0.72r - 1.6, which stays
            // above zero for the radii drawn here, 2 at the smallest.
            Painter.Fill(canvas, new RingShape(x, y, r - (soft * 0.8f), r), tint.WithAlpha(alpha * 0.6f), BlendMode.Add, soft);
        }
    }
}
