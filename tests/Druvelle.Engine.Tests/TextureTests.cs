/*
 * Checks when a Texture runs its painter, what it holds in memory and what it hands over for
 * upload. The painters count their calls, so a test can tell a fresh painting from one kept in
 * memory or fetched from a store. Textures built from a painter can drop their pixels and paint
 * again, while one built from an Image has no painter to go back to and keeps them.
 */
namespace Druvelle.Engine.Tests;

public sealed class TextureTests
{
    [Fact]
    public void A_painted_texture_paints_once_when_first_read_and_again_only_after_it_was_released()
    {
        var paintings = 0;
        var texture = new Texture("t", 4, 2, () =>
        {
            Interlocked.Increment(ref paintings);
            return new Image(4, 2);
        });

        // The size comes from the constructor arguments, so reading it must not set off the
        // painter.
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.False(texture.IsPainted);
        // Eight calls may race for the first painting and only one may run the painter, which is
        // why the count is raised with Interlocked.
        Parallel.For(0, 8, _ => texture.Paint());
        var first = texture.Image;
        Assert.Equal(1, paintings);

        texture.ReleaseImage();
        Assert.False(texture.IsPainted);
        // Reading Image after the release paints anew, which gives a different object and brings
        // the count to 2.
        Assert.NotSame(first, texture.Image);
        Assert.Equal(2, paintings);
    }

    /// <summary>
    /// At 4 bytes a pixel, 4 x 2 takes 32 bytes. The mipmaps halve each side but never go below 1,
    /// adding 2 x 1 and 1 x 1, so three levels take 32 + 8 + 4 = 44.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 4 * 2 * 4)]
    [InlineData(true, 3, (4 * 2 * 4) + (2 * 1 * 4) + (1 * 1 * 4))]
    public void Upload_data_carries_the_mipmaps_only_when_asked(bool mipmaps, int levels, int bytes)
    {
        var texture = new Texture("t", 4, 2, () => new Image(4, 2), mipmaps);

        var (data, count) = texture.UploadData;

        Assert.Equal((levels, bytes), (count, data.Length));
    }

    [Fact]
    public void A_texture_made_from_pixels_keeps_them_and_a_wrong_sized_painting_is_refused()
    {
        var image = new Image(2, 2);
        var kept = new Texture("kept", image);
        kept.ReleaseImage();
        Assert.Same(image, kept.Image);
        Assert.False(kept.CanRelease);

        // The painter's size is only known once it runs, so the mismatch shows at the first read
        // and not in the constructor.
        var wrong = new Texture("wrong", 4, 4, () => new Image(2, 2));
        var error = Assert.Throws<InvalidOperationException>(() => wrong.Image);
        Assert.Contains("wrong", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_that_kept_the_painting_spares_the_painter_and_a_fresh_painting_is_given_to_it(bool mipmaps)
    {
        var store = new DictionaryStore();
        var paintings = 0;
        // Textures from Make share a name, size and painter, so the second can find in the store
        // what the first put there. The marked pixel proves the contents came back, not just a
        // blank image.
        Texture Make() => new("t", 4, 2, () =>
        {
            paintings++;
            var image = new Image(4, 2);
            image.Pixels[0] = 200;
            return image;
        }, mipmaps);

        var first = Make();
        first.KeepIn(store);
        first.Paint();
        var second = Make();
        second.KeepIn(store);
        // Painted when first read, as when first drawn.
        Assert.Equal(200, second.Image.Pixels[0]);

        Assert.Equal(1, paintings);
        Assert.Equal(first.UploadData.Data, second.UploadData.Data);
        Assert.Equal(mipmaps ? 3 : 1, second.UploadData.Levels);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Painting_ahead_into_a_store_keeps_nothing_in_memory_and_a_later_read_takes_it_from_the_store(bool mipmaps, bool storeHadIt)
    {
        var store = new DictionaryStore();
        var paintings = 0;
        Texture Make() => new("t", 4, 2, () =>
        {
            paintings++;
            var image = new Image(4, 2);
            image.Pixels[0] = 90;
            return image;
        }, mipmaps);
        // With storeHadIt the one painting happens here and PaintAhead must not add another;
        // without it, PaintAhead does the painting itself. The count is 1 either way.
        if (storeHadIt)
        {
            var earlier = Make();
            earlier.KeepIn(store);
            earlier.Paint();
        }
        var texture = Make();
        texture.KeepIn(store);

        texture.PaintAhead();

        Assert.False(texture.IsPainted);
        Assert.Equal(0, texture.BytesInMemory);
        Assert.Equal(1, paintings);
        // This read loads the pixels from the store, so the count stays at 1 while the memory in
        // use rises above zero.
        Assert.Equal(90, texture.Image.Pixels[0]);
        Assert.Equal(1, paintings);
        Assert.True(texture.BytesInMemory > 0);
    }

    [Fact]
    public void Reading_a_released_texture_once_does_not_take_its_pixels_back_into_memory()
    {
        var paintings = 0;
        var texture = new Texture("t", 4, 2, () =>
        {
            paintings++;
            var image = new Image(4, 2);
            image.Pixels[1] = 7;
            return image;
        }, mipmaps: true);
        _ = texture.UploadData;
        texture.ReleaseImage();

        var read = texture.ReadImage();

        Assert.Equal((4, 2, (byte)7), (read.Width, read.Height, read.Pixels[1]));
        Assert.False(texture.IsPainted);
        // UploadData caused the first painting. With no store to read from, ReadImage had to paint
        // a second time, and did so without keeping the result.
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void Painting_ahead_without_a_store_keeps_the_painting_for_the_draw()
    {
        var paintings = 0;
        var texture = new Texture("t", 4, 2, () =>
        {
            paintings++;
            return new Image(4, 2);
        });

        // With no store to hold the painting, dropping it would force a second one at the draw, so
        // it stays in memory.
        texture.PaintAhead();
        _ = texture.UploadData;

        Assert.True(texture.IsPainted);
        Assert.Equal(4 * 2 * 4, texture.BytesInMemory);
        Assert.Equal(1, paintings);
    }
}
