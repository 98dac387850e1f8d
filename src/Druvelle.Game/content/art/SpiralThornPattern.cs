/*
 * Paints a ring of hooked thorns, a log over their roots and a two-armed spiral on the log's face.
 * The order matters: the log hides the thorn bases, and the spiral needs the geometry that
 * LogPainter returns to stay inside the bark. Thorns are drawn as polygons, while the spiral is
 * worked out pixel by pixel, with rows handed to ParallelRows.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A whirling two-armed spiral, ringed with hooked thorns.</summary>
internal static class SpiralThornPattern
{
    private const int Thorns = 18;

    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var centre = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.5f);
        var outer = LogArt.Radius;
        PaintThorns(canvas, look, centre, outer);
        // The log's radius is 20 pixels more than the thorns' base radius, so their flat roots are
        // buried and about 23 pixels of each thorn stand clear.
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), outer - 24f, seed);
        PaintSpiral(canvas, look, g);
    }

    private static void PaintThorns(Raster canvas, BossLook look, Vector2 c, float outer)
    {
        var baseR = outer - 44f;
        var tipColour = Tone.Mix(look.Accent, Rgba.White, 0.3f);
        var rootColour = Tone.Mix(look.Bark, look.Ring, 0.5f);
        for (var i = 0; i < Thorns; i++)
        {
            var a = i * MathF.Tau / Thorns;
            // Thorns sit 20 degrees apart and half is 6.4, so each base covers 12.8 degrees and
            // leaves a gap of 7.2.
            var half = MathF.Tau / Thorns * 0.32f;
            // A curved thorn: the trailing side bows out so all thorns hook the same way.
            Vector2[] local =
            [
                Polar(c, baseR, a - half),
                Polar(c, ArtMath.Lerp(baseR, outer, 0.55f), a - (half * 0.35f)),
                Polar(c, outer - 1f, a + (half * 0.55f)),
                Polar(c, ArtMath.Lerp(baseR, outer, 0.5f), a + (half * 0.95f)),
                Polar(c, baseR, a + half),
            ];
            // The points are used by index below, so their order is fixed: 1 is on the lit side, 2
            // is the tip, 3 and 4 are on the shaded side.
            var tip = local[2];
            // Starts the gradient 2 pixels under the log's edge, so nearly the whole colour change
            // falls on the visible part.
            var root = Polar(c, outer - 26f, a);
            var shape = new PolygonShape(local);
            Painter.Fill(canvas, new InsetShape<PolygonShape>(shape, -1.5f), Tone.Shade(look.Bark, 0.35f));
            Painter.Fill(canvas, shape, Brush.Linear(root.X, root.Y, tip.X, tip.Y, rootColour, tipColour));
            // The trailing half sits in shade, which gives the thorn a ridge.
            Vector2[] shade = [Polar(c, baseR, a + (half * 0.1f)), tip, local[3], local[4]];
            Painter.Polygon(canvas, shade, Tone.Shade(look.Bark, 0.4f).WithAlpha(0.45f));
            Painter.Line(canvas, ArtMath.Lerp(local[1].X, tip.X, 0.2f), ArtMath.Lerp(local[1].Y, tip.Y, 0.2f), ArtMath.Lerp(local[1].X, tip.X, 0.8f), ArtMath.Lerp(local[1].Y, tip.Y, 0.8f), 2f, Rgba.White.WithAlpha(0.4f));
        }
    }

    private static void PaintSpiral(Raster canvas, BossLook look, LogGeometry g)
    {
        var c = g.Centre;
        var turnWidth = g.Radius * 0.42f;
        var stripe = Tone.Shade(look.Ring, 1f);
        var glow = Tone.Mix(look.Face, Rgba.White, 0.35f);
        // Rows may run at the same time, so the body must write only to row y and just read what
        // it captures.
        ParallelRows.For(0, canvas.Height, canvas.Width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x + 0.5f - c.X;
                var dy = y + 0.5f - c.Y;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var angle = MathF.Atan2(dy, dx);
                var inner = g.BarkInnerAt(angle);
                // Fades out over one pixel, from full at 2.5 pixels inside the bark's inner edge
                // to nothing at 1.5, so the bark stays bare.
                var cover = ArtMath.Saturate(inner - 2f - r + 0.5f);
                if (cover <= 0f)
                {
                    continue;
                }
                // Two arms: phase climbs by one per half turn and per turn width outwards.
                var phase = (angle / MathF.PI) + (r / turnWidth);
                // Where Atan2 jumps from pi to -pi the phase shifts by exactly 2, so the fraction
                // matches and no seam shows.
                var f = phase - MathF.Floor(phase);
                // How fast the phase changes per pixel, from its angular and radial parts.
                // Dividing by it turns phase distance into pixels, and the floor of 1 avoids a
                // division by zero at the centre.
                var grad = MathF.Sqrt((1f / (MathF.PI * MathF.PI * MathF.Max(r * r, 1f))) + (1f / (turnWidth * turnWidth)));
                // Share of the spacing an arm fills: 0.08 at the centre, rising to 0.4 from half
                // the radius outwards.
                var armWidth = 0.32f * ArtMath.SmoothStep(0f, g.Radius * 0.5f, r) + 0.08f;
                var dist = (MathF.Abs(f - 0.5f) - (armWidth * 0.5f)) / grad;
                var arm = ArtMath.Saturate(0.5f - dist);
                // A highlight centred 2 pixels inside the arm's edge, since dist is negative
                // within the arm.
                var rim = ArtMath.Saturate(0.5f - (MathF.Abs(dist + 2f) - 1f));
                var depth = ArtMath.SmoothStep(g.Radius * 0.35f, 0f, r);
                canvas.Blend(x, y, stripe.WithAlpha(0.82f), arm * cover);
                canvas.Blend(x, y, glow.WithAlpha(0.5f), rim * cover);
                // Blended last so the darkening towards the centre also dims the arms and their
                // highlights.
                canvas.Blend(x, y, Tone.Shade(look.Bark, 0.5f).WithAlpha(depth * 0.55f), cover);
            }
        });
    }

    private static Vector2 Polar(Vector2 c, float r, float a) => c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
}
