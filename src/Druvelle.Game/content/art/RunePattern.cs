/*
 * Paints a log and carves glowing line work into it. Draw takes the centre and radius that
 * LogPainter returns and places everything as fractions of that radius: two grooves, the runes
 * between them and the star inside. AddGlyph and AddSigil only collect line segments in a shared
 * list. Draw then goes over that list twice, first for a blurred glow and then for the carved
 * strokes, so both passes match exactly.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Dark slate wood carved with a ring of glowing runes around a star sigil.</summary>
internal static class RunePattern
{
    private const int Glyphs = 12;

    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), LogArt.Radius, seed);
        var c = g.Centre;
        var r = g.Radius;
        Groove(canvas, look, c, r * 0.8f);
        Groove(canvas, look, c, r * 0.52f);
        var strokes = new List<(Vector2 A, Vector2 B)>();
        var rng = new XorShift(seed * 53 + 7);
        for (var i = 0; i < Glyphs; i++)
        {
            // The ring at 0.66 is midway between the grooves at 0.52 and 0.8, which leaves the
            // runes equal room on both sides.
            AddGlyph(strokes, rng, c, r * 0.66f, i * MathF.Tau / Glyphs, r * 0.075f);
        }
        AddSigil(strokes, c, r * 0.36f);
        // The glow gets its own raster so that the blur softens only the strokes and not the log
        // beneath.
        var glow = new Raster(canvas.Width, canvas.Height);
        foreach (var (a, b) in strokes)
        {
            Painter.Line(glow, a.X, a.Y, b.X, b.Y, 9f, look.Accent);
        }
        Blur.Apply(glow, 7);
        canvas.Composite(glow, BlendMode.Add, 0.9f);
        var carve = Tone.Shade(look.Bark, 0.35f);
        var core = Tone.Mix(look.Accent, Rgba.White, 0.6f);
        foreach (var (a, b) in strokes)
        {
            // The core is narrower than the cut, leaving about 1.45 pixels of dark edge on each
            // side. Both go on after the glow, so it cannot wash them out.
            Painter.Line(canvas, a.X, a.Y, b.X, b.Y, 6.5f, carve);
            Painter.Line(canvas, a.X, a.Y, b.X, b.Y, 3.6f, core);
        }
    }

    /// <summary>A carved circular channel: dark floor with a lit lower lip.</summary>
    private static void Groove(Raster canvas, BossLook look, Vector2 c, float radius)
    {
        Painter.Ring(canvas, c.X, c.Y, radius - 4f, radius + 4f, Tone.Shade(look.Bark, 0.4f));
        // The light fades in from clear at the top left to 0.3 at the bottom right, so only the
        // far lip catches it.
        var lip = Brush.Linear(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius, Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.3f));
        Painter.Ring(canvas, c.X, c.Y, radius + 3f, radius + 5f, lip);
        Painter.Ring(canvas, c.X, c.Y, radius - 1.5f, radius + 1.5f, look.Accent.WithAlpha(0.55f));
    }

    /// <summary>A rune: a stem with two or three branches, turned to face outwards from the centre.</summary>
    private static void AddGlyph(List<(Vector2, Vector2)> strokes, XorShift rng, Vector2 c, float ringRadius, float angle, float size)
    {
        var up = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-up.Y, up.X);
        var mid = c + (up * ringRadius);
        // Maps rune coordinates to the canvas: sy runs outwards along the stem from -1 to 1, sx
        // across it.
        Vector2 P(float sx, float sy) => mid + (side * sx * size) + (up * sy * size);
        strokes.Add((P(0f, -1f), P(0f, 1f)));
        var branches = rng.Range(2, 4);
        for (var b = 0; b < branches; b++)
        {
            var y = rng.Range(-0.8f, 0.8f);
            var dir = rng.NextFloat() < 0.5f ? -1f : 1f;
            // The sideways reach of at least 0.45 keeps a branch off the stem. Its end can reach
            // 1.4 along the stem, or 0.105 of the log radius, still clear of both grooves.
            var end = new Vector2(dir * rng.Range(0.45f, 0.7f), y + rng.Range(-0.6f, 0.6f));
            strokes.Add((P(0f, y), P(end.X, end.Y)));
        }
    }

    /// <summary>A seven-pointed star drawn in one unbroken line.</summary>
    private static void AddSigil(List<(Vector2, Vector2)> strokes, Vector2 c, float radius)
    {
        const int points = 7;
        for (var i = 0; i < points; i++)
        {
            // Stepping 3 of 7 points visits 0, 3, 6, 2, 5, 1, 4 and returns to 0. The point count
            // must share no factor with 3; with 9 the line would only retrace a triangle.
            var a0 = (-MathF.PI * 0.5f) + (i * 3 * MathF.Tau / points);
            var a1 = (-MathF.PI * 0.5f) + ((i + 1) * 3 * MathF.Tau / points);
            strokes.Add((c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius)));
        }
    }
}
