/*
 * Draws each motif by painting white shapes on an empty raster and then erasing the details out of
 * them. Paint picks the drawing method from a dictionary by motif name, and Motifs exposes the
 * same keys, so the names on offer cannot drift from what can be drawn. Trophy is drawn apart from
 * that table and is not a motif. Erasing only affects what is already on the canvas, so the order
 * of calls within a method matters.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The achievements' motifs as white silhouettes on a 128 px canvas, tinted at run time (gold when unlocked, grey
/// when not). Details are cut out so they read in one colour.
/// </summary>
internal static class AchievementIconPainter
{
    public const int Size = 128;

    private static readonly Rgba White = Rgba.White;

    /// <summary>
    /// Adding an entry here is enough to make a motif both paintable and listed in Motifs. Names
    /// match by exact case.
    /// </summary>
    private static readonly Dictionary<string, Action<Raster>> Painters = new(StringComparer.Ordinal)
    {
        ["knife"] = Knife,
        ["apple"] = Apple,
        ["basket"] = Basket,
        ["crown"] = Crown,
        ["flag"] = Flag,
        ["star"] = Star,
        ["bolt"] = Bolt,
        ["gem"] = Gem,
        ["gift"] = MenuIconPainter.Gift,
        ["heart"] = Heart,
        ["sun"] = Sun,
        ["flame"] = Flame,
        ["leaf"] = Leaf,
        ["ghost"] = Ghost,
    };

    /// <summary>The motifs an achievement may name.</summary>
    public static IReadOnlyCollection<string> Motifs => Painters.Keys;

    /// <summary>
    /// The name must be one of Motifs; any other makes the dictionary lookup throw
    /// KeyNotFoundException.
    /// </summary>
    public static Image Paint(string motif)
    {
        var c = new Raster(Size, Size);
        Painters[motif](c);
        return c.ToImage();
    }

    /// <summary>The trophy button's cup: bowl, handles, stem and foot.</summary>
    public static Image Trophy()
    {
        var c = new Raster(Size, Size);
        Painter.Polygon(c, [new(30f, 18f), new(98f, 18f), new(92f, 56f), new(64f, 78f), new(36f, 56f)], White);
        Painter.Ring(c, 28f, 38f, 10f, 18f, White);
        Painter.Ring(c, 100f, 38f, 10f, 18f, White);
        Painter.RoundedRect(c, 57f, 74f, 14f, 22f, 3f, White);
        Painter.RoundedRect(c, 38f, 94f, 52f, 12f, 4f, White);
        Painter.RoundedRect(c, 30f, 106f, 68f, 12f, 4f, White);
        // Cut last, so the star stays open in the finished bowl.
        Painter.Polygon(c, StarPoints(64f, 40f, 14f, 6f), White, BlendMode.Erase);
        return c.ToImage();
    }

    private static void Knife(Raster c)
    {
        Painter.Polygon(c, [new(64f, 10f), new(78f, 30f), new(76f, 78f), new(52f, 78f), new(50f, 30f)], White);
        Painter.RoundedRect(c, 40f, 78f, 48f, 10f, 4f, White);
        Painter.RoundedRect(c, 56f, 88f, 16f, 32f, 6f, White);
        Painter.Line(c, 64f, 24f, 64f, 70f, 3f, White, BlendMode.Erase);
    }

    private static void Apple(Raster c)
    {
        Painter.Circle(c, 50f, 74f, 32f, White);
        Painter.Circle(c, 78f, 74f, 32f, White);
        Painter.Ellipse(c, 64f, 92f, 30f, 20f, 0f, White);
        Painter.Line(c, 64f, 44f, 68f, 22f, 6f, White);
        Painter.Ellipse(c, 84f, 28f, 16f, 8f, -0.5f, White);
        Painter.Ellipse(c, 46f, 62f, 6f, 12f, 0.4f, White, BlendMode.Erase);
    }

    private static void Basket(Raster c)
    {
        Painter.Circle(c, 46f, 58f, 16f, White);
        Painter.Circle(c, 82f, 58f, 16f, White);
        Painter.Circle(c, 64f, 50f, 16f, White);
        Painter.Polygon(c, [new(18f, 66f), new(110f, 66f), new(96f, 116f), new(32f, 116f)], White);
        // The fruit circles reach down to y = 58 + 16 = 74, so both slat cuts, at 82 and 98, fall
        // below them and mark only the basket.
        Painter.Line(c, 28f, 82f, 100f, 82f, 4f, White, BlendMode.Erase);
        Painter.Line(c, 32f, 98f, 96f, 98f, 4f, White, BlendMode.Erase);
    }

    private static void Crown(Raster c)
    {
        Painter.Polygon(c, [new(16f, 40f), new(42f, 66f), new(64f, 26f), new(86f, 66f), new(112f, 40f), new(102f, 96f), new(26f, 96f)], White);
        // The body ends at y = 96 and the band starts at 100; the 4 px gap is what separates them
        // in a single colour.
        Painter.RoundedRect(c, 26f, 100f, 76f, 14f, 4f, White);
        Painter.Circle(c, 64f, 78f, 7f, White, BlendMode.Erase);
    }

    private static void Flag(Raster c)
    {
        Painter.RoundedRect(c, 28f, 14f, 9f, 104f, 3f, White);
        Painter.Polygon(c, [new(37f, 18f), new(106f, 38f), new(37f, 64f)], White);
        Painter.Ellipse(c, 33f, 116f, 20f, 6f, 0f, White);
    }

    /// <summary>
    /// The centre sits 2 px below the middle because an upright star reaches further up than down:
    /// its tip is at y = 12 and its feet near 110.
    /// </summary>
    private static void Star(Raster c) => Painter.Polygon(c, StarPoints(64f, 66f, 54f, 22f), White);

    private static void Bolt(Raster c) =>
        Painter.Polygon(c, [new(74f, 8f), new(30f, 72f), new(60f, 72f), new(50f, 120f), new(98f, 52f), new(68f, 52f)], White);

    private static void Gem(Raster c)
    {
        Painter.Polygon(c, [new(34f, 24f), new(94f, 24f), new(116f, 50f), new(64f, 114f), new(12f, 50f)], White);
        // The first cut runs across the widest part, at y = 50. The other two start on it and meet
        // at (64, 108), just above the gem's tip at 114.
        Painter.Line(c, 14f, 50f, 114f, 50f, 3f, White, BlendMode.Erase);
        Painter.Line(c, 48f, 50f, 64f, 108f, 3f, White, BlendMode.Erase);
        Painter.Line(c, 80f, 50f, 64f, 108f, 3f, White, BlendMode.Erase);
    }

    private static void Heart(Raster c)
    {
        Painter.Circle(c, 44f, 48f, 26f, White);
        Painter.Circle(c, 84f, 48f, 26f, White);
        Painter.Polygon(c, [new(20f, 60f), new(108f, 60f), new(64f, 112f)], White);
    }

    private static void Sun(Raster c)
    {
        Painter.Circle(c, 64f, 64f, 26f, White);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart. Each runs from 36 to 54 px from the centre, which
            // leaves a gap around the disc of radius 26.
            var a = i * MathF.PI / 4f;
            var (s, co) = MathF.SinCos(a);
            Painter.Line(c, 64f + (co * 36f), 64f + (s * 36f), 64f + (co * 54f), 64f + (s * 54f), 9f, White);
        }
    }

    private static void Flame(Raster c)
    {
        Painter.Circle(c, 64f, 84f, 34f, White);
        Painter.Polygon(c, [new(32f, 76f), new(58f, 10f), new(70f, 40f), new(86f, 28f), new(96f, 76f)], White);
        Painter.Circle(c, 64f, 92f, 14f, White, BlendMode.Erase);
    }

    private static void Leaf(Raster c)
    {
        Painter.Ellipse(c, 64f, 60f, 48f, 26f, -0.8f, White);
        Painter.Line(c, 30f, 96f, 92f, 30f, 4f, White, BlendMode.Erase);
        // Drawn after the vein is erased, because the two overlap near (30, 96); painted earlier,
        // the stem would be cut by the vein.
        Painter.Line(c, 24f, 104f, 38f, 88f, 6f, White);
    }

    private static void Ghost(Raster c)
    {
        Painter.Circle(c, 64f, 52f, 38f, White);
        Painter.RoundedRect(c, 26f, 52f, 76f, 50f, 0f, White);
        for (var i = 0; i < 4; i++)
        {
            // Four circles 19 px wide make the wavy hem. They span x = 26 to 102, exactly the
            // width of the body above (26 + 76), so spacing, radius and count must change
            // together.
            Painter.Circle(c, 35.5f + (i * 19f), 102f, 9.5f, White);
        }
        Painter.Ellipse(c, 50f, 52f, 7f, 10f, 0f, White, BlendMode.Erase);
        Painter.Ellipse(c, 78f, 52f, 7f, 10f, 0f, White, BlendMode.Erase);
    }

    /// <summary>
    /// Returns ten corners, outer and inner in turn, ready for Painter.Polygon.
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees, starting at -90 so that the first corner points up, as y grows
            // downwards. For Trophy's star, corner 0 is (64, 40 - 14) = (64, 26).
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }
        return points;
    }
}
