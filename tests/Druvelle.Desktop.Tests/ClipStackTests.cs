/*
 * Checks how nested clips narrow each other and how a clip becomes whole pixels.
 */
using Druvelle.Engine;

namespace Druvelle.Desktop.Tests;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_pops_restore_the_outer_one()
    {
        var clips = new ClipStack();

        Assert.Equal(new RectF(0, 0, 100, 100), clips.Push(new RectF(0, 0, 100, 100)));
        // Its x range of 50 to 250 is cut at the outer edge, 100, leaving a width of 50.
        Assert.Equal(new RectF(50, 60, 50, 40), clips.Push(new RectF(50, 60, 200, 200)));
        var disjoint = clips.Push(new RectF(300, 300, 10, 10));
        Assert.Equal((0f, 0f), (disjoint.Width, disjoint.Height));

        Assert.Equal(new RectF(50, 60, 50, 40), clips.Pop());
        Assert.Equal(new RectF(0, 0, 100, 100), clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Equal(0, clips.Count);
    }

    /// <summary>
    /// Edges are rounded, not sizes: x from 10.5 to 40.5 becomes 10 to 41, so the width is 31. A
    /// zero width clears the height too.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 40f, 10, 20, 30, 40)]
    [InlineData(10.5f, 20.25f, 30f, 40f, 10, 20, 31, 41)]
    [InlineData(-0.5f, 0f, 1f, 1f, -1, 0, 2, 1)]
    [InlineData(10.5f, 20.5f, 0f, 5f, 10, 20, 0, 0)]
    public void Pixels_round_outward_and_empty_stays_empty(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), ClipStack.ToPixels(new RectF(x, y, w, h)));
    }
}
