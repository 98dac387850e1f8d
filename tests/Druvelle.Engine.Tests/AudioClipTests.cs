namespace Druvelle.Engine.Tests;

public sealed class AudioClipTests
{
    [Fact]
    public void A_synthesised_clip_drops_its_samples_when_released_and_makes_them_again_when_read()
    {
        var made = 0;
        var clip = new AudioClip("c", 8000, () =>
        {
            Interlocked.Increment(ref made);
            return [0.5f, -0.5f];
        });
        Assert.Equal(0, clip.BytesInMemory);

        Parallel.For(0, 8, _ => clip.Make());
        Assert.Equal((1, 8L), (made, clip.BytesInMemory));

        clip.ReleaseSamples();
        Assert.Equal(0, clip.BytesInMemory);
        Assert.Equal([0.5f, -0.5f], clip.Samples);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_clip_given_its_samples_keeps_them()
    {
        float[] samples = [0.25f, 0f, -0.25f];
        var clip = new AudioClip("given", samples, 8000);

        clip.ReleaseSamples();

        Assert.Same(samples, clip.Samples);
        Assert.Equal(3 * sizeof(float), clip.BytesInMemory);
    }

    [Fact]
    public void A_kept_clip_is_made_once_and_read_back_sample_for_sample_by_a_later_start()
    {
        var store = new DictionaryStore();
        var makes = 0;
        float[] Make()
        {
            makes++;
            return [0.25f, -0.5f, 1f, float.Epsilon];
        }

        var first = new AudioClip("loop", 22050, Make);
        first.KeepIn(store, 4);
        var made = first.Samples;
        var later = new AudioClip("loop", 22050, Make);
        later.KeepIn(store, 4);

        Assert.Equal(made, later.Samples);
        Assert.Equal((1, 1), (makes, store.Saves));
    }

    [Fact]
    public void A_kept_clip_of_another_length_is_made_afresh_and_one_that_comes_out_wrong_is_not_kept()
    {
        var store = new DictionaryStore();
        var old = new AudioClip("loop", 22050, () => [1f, 2f]);
        old.KeepIn(store, 2);
        old.Make();

        var changed = new AudioClip("loop", 22050, () => [3f, 4f, 5f]);
        changed.KeepIn(store, 3);
        var wrong = new AudioClip("other", 22050, () => [6f]);
        wrong.KeepIn(store, 4);

        Assert.Equal([3f, 4f, 5f], changed.Samples);
        Assert.Equal([6f], wrong.Samples);
        Assert.Equal(2, store.Saves);
        Assert.Null(store.Load("other", 4));
    }
}
