/*
 * Paints a whole boss log in layers. LogPainter lays the wood first and returns the geometry from
 * which the iron is placed; then come the straps, the hoop and the rust. That order matters,
 * because the hoop covers the strap ends and the rust multiplies over finished metal. The one seed
 * drives both wood and rust, so it repeats the same picture.
 */
using Druvelle.Paint;


namespace Druvelle.Game.Content.Art;

/// <summary>A log bound by an iron hoop and two straps, studded with rivets.</summary>
internal static class IronBandPattern
{
    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), LogArt.Radius, seed);
        var c = g.Centre;
        var r = g.Radius;
        var strapHeight = r * 0.17f;
        foreach (var offset in new[] { -0.3f, 0.3f })
        {
            var top = c.Y + (offset * r) - (strapHeight * 0.5f);
            var strap = new IntersectShape<RoundedRectShape, CircleShape>(
                new RoundedRectShape(c.X - r, top, r * 2f, strapHeight, 3f),
                new CircleShape(c.X, c.Y, r - 12f));
            MetalPainter.Fill(canvas, strap, look.Accent);
            var halfChord = MathF.Sqrt((r * r * 0.8f) - (offset * offset * r * r));
            // At r = 248 the half chord is about 209, so the rivets start 183 left of centre, step
            // by 49.6 and stop before 169 on the right, which makes eight.
            for (var x = c.X - halfChord + 26f; x < c.X + halfChord - 40f; x += r * 0.2f)
            {
                MetalPainter.Rivet(canvas, x, top + (strapHeight * 0.5f), r * 0.032f, look.Accent);
            }
        }
        var hoop = new RingShape(c.X, c.Y, r - 32f, r - 6f);
        MetalPainter.Fill(canvas, hoop, look.Accent);
        for (var i = 0; i < 16; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 16f;
            // Halfway between the hoop's radii, r - 32 and r - 6.
            var mid = r - 19f;
            MetalPainter.Rivet(canvas, c.X + (MathF.Cos(a) * mid), c.Y + (MathF.Sin(a) * mid), r * 0.03f, look.Accent);
        }
        PaintRust(canvas, c.X, c.Y, r, seed);
    }

    /// <summary>Rust blooms where the iron meets the wood, so the metal is not spotless.</summary>
    private static void PaintRust(Raster canvas, float cx, float cy, float r, int seed)
    {
        var rng = new XorShift(seed * 3 + 1);
        var rust = Tone.Hex("#8a4a22");
        for (var i = 0; i < 10; i++)
        {
            var a = rng.NextFloat() * MathF.Tau;
            var d = r - rng.Range(10f, 30f);
            Painter.Circle(canvas, cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d), rng.Range(5f, 12f), rust.WithAlpha(0.25f), BlendMode.Multiply, 8f);
        }
    }
}
