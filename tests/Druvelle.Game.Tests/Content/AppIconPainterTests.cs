/*
 * Checks the icon painter with flat-coloured log and knife pictures, so that a pixel's colour
 * tells which of them covers it and its alpha tells how much. One test samples chosen points of a
 * 100 px icon. The other paints the same inputs at three sizes and compares alpha only, averaging
 * blocks of the 256 px icon down to the smaller grid.
 */
using Druvelle.Engine;
using Druvelle.Game.Content.Art;

namespace Druvelle.Game.Tests.Content;

public sealed class AppIconPainterTests
{
    /// <summary>
    /// Wood and Steel differ by 0.7 in red and 0.8 in blue, far more than the 0.02 that Near
    /// allows.
    /// </summary>
    private static readonly Color Wood = new(0.8f, 0.2f, 0.1f);
    private static readonly Color Steel = new(0.1f, 0.3f, 0.9f);

    [Fact]
    public void The_knife_sticks_out_of_the_rim_to_the_lower_left_and_its_tip_is_under_the_log()
    {
        var icon = AppIconPainter.Paint(Disc(64, 30f, Wood), Bar(128, 512, Steel), 30f, 100);

        // (x, y) on the 100 px icon: the log's middle, its rim just inside where the knife enters, the knife outside
        // the rim, and the empty corner across from it.
        (int X, int Y, Color? Expected)[] points =
        [
            (61, 39, Wood),
            (41, 59, Wood),
            (30, 70, Steel),
            (8, 8, null),
        ];
        // The first three points satisfy x + y = 100, stepping outwards along the knife. A null
        // colour means that only alpha is checked.
        foreach (var (x, y, expected) in points)
        {
            var p = icon.GetPixel(x, y);
            if (expected is { } c)
            {
                Assert.True(Near(p, c), $"({x}, {y}) is {p}, not {c}");
            }
            else
            {
                Assert.Equal(0f, p.A);
            }
        }
    }

    [Fact]
    public void Every_size_is_the_same_picture()
    {
        var log = Disc(512, 248f, Wood);
        var knife = Bar(128, 512, Steel);
        var large = AppIconPainter.Paint(log, knife, 248f, 256);
        // 256 / 128 is a whole 2, while 256 / 48 is about 5.33, so the smaller size needs blocks
        // with fractional edges.
        foreach (var size in new[] { 48, 128 })
        {
            var small = AppIconPainter.Paint(log, knife, 248f, size);
            Assert.Equal((size, size), (small.Width, small.Height));
            // Each small pixel against the average of the large pixels it stands for.
            var worst = 0f;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Keeping the worst difference lets a single bad pixel fail the test, where a
                    // mean would hide it.
                    worst = MathF.Max(worst, MathF.Abs(small.GetPixel(x, y).A - MeanAlpha(large, x * 256f / size, y * 256f / size, 256f / size)));
                }
            }
            Assert.True(worst < 0.2f, $"{size} px differs from 256 px by up to {worst:F2} in coverage");
        }
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && a.A > 0.98f;

    /// <summary>
    /// Rounds the block outwards and counts each touched pixel in full: x0 = 53.33 with side 5.33
    /// averages columns 53 to 58. Neighbouring blocks can therefore share a column.
    /// </summary>
    private static float MeanAlpha(Image image, float x0, float y0, float side)
    {
        var sum = 0f;
        var n = 0;
        for (var y = (int)y0; y < (int)MathF.Ceiling(y0 + side); y++)
        {
            for (var x = (int)x0; x < (int)MathF.Ceiling(x0 + side); x++)
            {
                sum += image.GetPixel(x, y).A;
                n++;
            }
        }
        return sum / n;
    }

    private static Image Disc(int size, float radius, Color c)
    {
        var image = new Image(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half moves the test to the pixel's centre, which keeps the disc symmetrical
                // in an even-sized picture.
                var dx = x + 0.5f - (size * 0.5f);
                var dy = y + 0.5f - (size * 0.5f);
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    image.SetPixel(x, y, c);
                }
            }
        }
        return image;
    }

    /// <summary>A knife-sized picture filled across its middle half, from top to bottom.</summary>
    private static Image Bar(int width, int height, Color c)
    {
        var image = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            // For a width of 128 this fills columns 32 to 95.
            for (var x = width / 4; x < width * 3 / 4; x++)
            {
                image.SetPixel(x, y, c);
            }
        }
        return image;
    }
}
