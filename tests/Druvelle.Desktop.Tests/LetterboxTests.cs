/*
 * Checks that Letterbox.Fit centres a 9:16 area in a window and that ToArea turns window points
 * into points of that area.
 */
using System.Numerics;

namespace Druvelle.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(270, 480, 0, 0, 270, 480)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fits_the_largest_9_by_16_rectangle_centred(int windowW, int windowH, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(windowW, windowH);

        Assert.Equal(new Letterbox(x, y, w, h), box);
        // Whole pixels rarely give exactly 9:16, so one pixel of width (16) is allowed: 56x100
        // gives 896 against 900.
        Assert.True(w * 16 <= h * 9 + 16 && h * 9 <= w * 16 + 16, "not 9:16 to the pixel");
    }

    [Fact]
    public void Window_points_map_into_the_game_area()
    {
        var box = Letterbox.Fit(1280, 1024);

        Assert.Equal(Vector2.Zero, box.ToArea(new Vector2(352, 0)));
        Assert.Equal(new Vector2(288, 512), box.ToArea(new Vector2(640, 512)));
        // Points in the left bar come out negative, not clamped to the edge.
        Assert.Equal(new Vector2(-352, 0), box.ToArea(Vector2.Zero));
    }
}
