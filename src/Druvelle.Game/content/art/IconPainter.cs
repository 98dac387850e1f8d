/*
 * Draws each pictogram from a few plain shapes in solid white, leaving holes where the background
 * should show through. Coordinates are written for a 128 unit square and multiplied by k, taken
 * from the canvas width alone, so the canvas should be square. The methods keep no state between
 * calls, and Rate and Leaderboard share Star for their outlines.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>White pictograms for the menu buttons, drawn on a 128 by 128 grid and tinted at run time.</summary>
internal static class IconPainter
{
    private static readonly Rgba White = Rgba.White;

    /// <summary>A circular arrow going round clockwise.</summary>
    public static void Restart(Raster c)
    {
        // A canvas 64 wide gives k = 0.5, so the ring's centre at 64, 66 lands on 32, 33.
        var k = c.Width / 128f;
        var ring = new RingShape(64f * k, 66f * k, 30f * k, 45f * k);
        // Cut the ring open at the upper right, where the arrow head sits.
        Vector2[] gap = [new(64f * k, 66f * k), new(74f * k, 0f), new(128f * k, 0f), new(128f * k, 40f * k)];
        // The wedge is cut from the ring before the arrow head is drawn, so the head fills part of
        // the gap and stays whole.
        Painter.Fill(c, new SubtractShape<RingShape, PolygonShape>(ring, new PolygonShape(gap)), White);
        Painter.Polygon(c, [new(62f * k, 6f * k), new(96f * k, 20f * k), new(66f * k, 46f * k)], White);
    }

    public static void Home(Raster c)
    {
        var k = c.Width / 128f;
        // The roof is a separate chevron: its inner peak is at 26 and the body's at 34, which
        // leaves a clear strip between them.
        Painter.Polygon(c, [new(64f * k, 12f * k), new(118f * k, 60f * k), new(104f * k, 60f * k), new(64f * k, 26f * k), new(24f * k, 60f * k), new(10f * k, 60f * k)], White);
        var body = new PolygonShape([new(64f * k, 34f * k), new(100f * k, 65f * k), new(100f * k, 114f * k), new(28f * k, 114f * k), new(28f * k, 65f * k)]);
        // Reaches down to 118, past the floor at 114, so the doorway is open at the bottom.
        var door = new RoundedRectShape(53f * k, 78f * k, 22f * k, 40f * k, 6f * k);
        Painter.Fill(c, new SubtractShape<PolygonShape, RoundedRectShape>(body, door), White);
        Painter.RoundedRect(c, 86f * k, 18f * k, 12f * k, 28f * k, 2f * k, White);
    }

    /// <summary>A shopping cart.</summary>
    public static void Shop(Raster c)
    {
        var k = c.Width / 128f;
        Painter.Line(c, 8f * k, 24f * k, 26f * k, 24f * k, 10f * k, White);
        Painter.Line(c, 26f * k, 24f * k, 40f * k, 86f * k, 10f * k, White);
        Painter.Line(c, 40f * k, 86f * k, 104f * k, 86f * k, 10f * k, White);
        // The basket ends at 74 and the bar under it starts at 81, half its width above 86, so a
        // gap separates them.
        Painter.Polygon(c, [new(30f * k, 34f * k), new(120f * k, 34f * k), new(106f * k, 74f * k), new(39f * k, 74f * k)], White);
        Painter.Circle(c, 48f * k, 106f * k, 10f * k, White);
        Painter.Circle(c, 96f * k, 106f * k, 10f * k, White);
    }

    /// <summary>A five-pointed star.</summary>
    public static void Rate(Raster c)
    {
        var k = c.Width / 128f;
        Painter.Polygon(c, Star(64f * k, 68f * k, 58f * k, 24f * k), White);
    }

    /// <summary>A winners' podium with a star over the top step.</summary>
    public static void Leaderboard(Raster c)
    {
        var k = c.Width / 128f;
        // The three steps share a floor at 118, such as 70 + 48 here; change top and height
        // together to keep it.
        Painter.RoundedRect(c, 8f * k, 70f * k, 34f * k, 48f * k, 5f * k, White);
        Painter.RoundedRect(c, 47f * k, 46f * k, 34f * k, 72f * k, 5f * k, White);
        Painter.RoundedRect(c, 86f * k, 84f * k, 34f * k, 34f * k, 5f * k, White);
        Painter.Polygon(c, Star(64f * k, 24f * k, 20f * k, 8.5f * k), White);
    }

    /// <summary>A screen with a play sign cut out of it: "watch a video".</summary>
    public static void Video(Raster c)
    {
        var k = c.Width / 128f;
        var screen = new RoundedRectShape(8f * k, 22f * k, 112f * k, 84f * k, 18f * k);
        var play = new PolygonShape([new(52f * k, 44f * k), new(86f * k, 64f * k), new(52f * k, 84f * k)]);
        // The play sign is a hole, not a second colour, because one tint is applied to the whole
        // icon.
        Painter.Fill(c, new SubtractShape<RoundedRectShape, PolygonShape>(screen, play), White);
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Points sit 36 degrees apart, alternating outer and inner, and start straight up
            // because y grows downwards. For Rate the first is at 64, 10 and the next near 78, 49.
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }
        return points;
    }
}
