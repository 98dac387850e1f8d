/*
 * Checks the mip chains built for textures and font atlases. A chain is one byte array with the
 * full-size level first and each smaller level straight after it, down to 1x1, so the tests slice
 * it at offsets worked out from the level sizes. RGBA pixels take four bytes and gray-alpha pixels
 * two.
 */
namespace Druvelle.Engine.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(512, 512, 10)]
    [InlineData(128, 512, 10)]
    [InlineData(540, 960, 10)]
    [InlineData(48, 128, 8)]
    [InlineData(1, 1, 1)]
    public void The_chain_has_raylibs_levels_and_byte_count(int width, int height, int expectedLevels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out var levels);

        Assert.Equal(expectedLevels, levels);
        // The last level must be a single pixel. For 48x128 the sizes run 48x128, 24x64, 12x32,
        // 6x16, 3x8, 1x4, 1x2, 1x1, which makes 8 levels.
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));
        var bytes = Enumerable.Range(0, levels).Sum(i => MipChain.LevelSize(width, height, i) is var (w, h) ? w * h * 4 : 0);
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_level_averages_colour_by_alpha_so_edges_do_not_darken()
    {
        // 2x2: one opaque red pixel, three fully transparent black ones.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = MipChain.Build(pixels, 2, 2, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(pixels, chain[..16]);
        // Alpha is the plain mean, 255 / 4 = 63.75, rounded to 64. Red stays 255 because the
        // transparent pixels have no weight; a plain mean would give 64 there too.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..20]);
    }

    [Fact]
    public void A_one_pixel_wide_strip_halves_along_its_length_only()
    {
        byte[] pixels = [10, 20, 30, 255, 30, 40, 50, 255, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = MipChain.Build(pixels, 1, 4, out var levels);

        Assert.Equal(3, levels);
        Assert.Equal(new byte[] { 20, 30, 40, 255, 0, 0, 0, 0 }, chain[16..24]);
        // The opaque and the empty pixel of the 1x2 level merge: the colour is kept and alpha
        // 127.5 rounds up to 128.
        Assert.Equal(new byte[] { 20, 30, 40, 128 }, chain[24..28]);
    }

    [Fact]
    public void A_font_atlas_keeps_its_gray_white_and_averages_coverage()
    {
        // 2x2 gray-alpha: coverage 255, 0, 0, 0.
        byte[] pixels = [255, 255, 255, 0, 255, 0, 255, 0];

        var chain = MipChain.BuildGrayAlpha(pixels, 2, 2, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(pixels, chain[..8]);
        Assert.Equal(new byte[] { 255, 64 }, chain[8..10]);
    }
}
