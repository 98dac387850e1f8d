using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The home menu's white pictures, tinted at run time: the gift, play, and the shop's and the gift's effects. Details are cut out of the
/// silhouette so they read in a single colour.
/// </summary>
internal static class MenuIconPainter
{
    private static readonly Rgba White = Rgba.White;

    public static void Gift(Raster c)
    {
        Painter.RoundedRect(c, 22f, 58f, 84f, 56f, 6f, White);
        Painter.RoundedRect(c, 14f, 40f, 100f, 22f, 6f, White);
        // The ribbon is the gap left between the box's halves and the lid's.
        Painter.RoundedRect(c, 57f, 40f, 14f, 74f, 0f, White, BlendMode.Erase);
        Painter.RoundedRect(c, 14f, 58f, 100f, 4f, 0f, White, BlendMode.Erase);
        Painter.RoundedRect(c, 59.5f, 40f, 9f, 74f, 2f, White);
        Painter.Ellipse(c, 48f, 29f, 15f, 9f, 0.5f, White);
        Painter.Ellipse(c, 80f, 29f, 15f, 9f, -0.5f, White);
        Painter.Ellipse(c, 48f, 29f, 7f, 3.5f, 0.5f, White, BlendMode.Erase);
        Painter.Ellipse(c, 80f, 29f, 7f, 3.5f, -0.5f, White, BlendMode.Erase);
        Painter.Circle(c, 64f, 36f, 7f, White);
    }

    public static void Play(Raster c) =>
        Painter.Fill(c, new InsetShape<PolygonShape>(new PolygonShape([new(40f, 26f), new(104f, 64f), new(40f, 102f)]), -6f), White);

    /// <summary>A four-pointed twinkle for celebrations.</summary>
    public static void Sparkle(Raster c)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var r = i % 2 == 0 ? 30f : 7f;
            points[i] = new Vector2(32f + (MathF.Cos(a) * r), 32f + (MathF.Sin(a) * r));
        }
        Painter.Polygon(c, points, White);
        Painter.Circle(c, 32f, 32f, 9f, White, BlendMode.Normal, 6f);
    }

    /// <summary>The selection mark of a shop entry: a rounded frame with a soft inner glow.</summary>
    public static void Frame(Raster c)
    {
        var w = c.Width;
        var outer = new RoundedRectShape(3f, 3f, w - 6f, w - 6f, 26f);
        Painter.Stroke(c, new InsetShape<RoundedRectShape>(outer, 5f), 10f, White);
        Painter.Stroke(c, new InsetShape<RoundedRectShape>(outer, 16f), 14f, White.WithAlpha(0.3f), BlendMode.Normal, 10f);
    }

    /// <summary>Soft rays from the centre, for the glory behind an unlocked knife.</summary>
    public static void Rays(Raster c)
    {
        var cx = c.Width * 0.5f;
        var cy = c.Height * 0.5f;
        const int rays = 14;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) / cx;
                if (r >= 1f)
                {
                    continue;
                }
                var wave = 0.5f + (0.5f * MathF.Cos(MathF.Atan2(dy, dx) * rays));
                var ray = ArtMath.SmoothStep(0.55f, 0.95f, wave);
                var fade = (1f - r) * (1f - r) * ArtMath.SmoothStep(0.05f, 0.25f, r);
                var a = ray * fade;
                if (a > 0.002f)
                {
                    c.Set(x, y, White.WithAlpha(a));
                }
            }
        }
    }
}
