/*
 * Checks how MusicLoop converts float samples to 16 bits, makes them on demand and keeps them in a
 * store. Make, or a read of Samples, runs the given function unless the samples are in memory
 * already or the store set by KeepIn has them at the expected length. Counts of function runs and
 * store saves tell a fresh make from a reload.
 */
namespace Druvelle.Engine.Tests;

public sealed class MusicLoopTests
{
    [Fact]
    public void Samples_are_rounded_to_16_bits_and_clipped_at_full_scale()
    {
        short[] pcm = MusicLoop.ToPcm16([0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -1.5f, 1f / 65536f, 3f / 65536f]);

        // Samples are scaled by 32768, so 1 lands on 32768 and is clipped to 32767 while -1 just
        // fits. The last two come to 0.5 and 1.5 and round to the even neighbour, 0 and 2.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32768, 32767, -32768, 0, 2 }, pcm);
    }

    [Fact]
    public void A_loop_drops_its_samples_when_released_and_makes_them_again_when_read()
    {
        var made = 0;
        var loop = new MusicLoop("m", 8000, () =>
        {
            Interlocked.Increment(ref made);
            return [0.5f, -0.5f, 0.25f];
        });
        Assert.False(loop.IsMade);

        // Eight calls may race, yet the function must run once; the interlocked count stays right
        // even if it runs more often.
        Parallel.For(0, 8, _ => loop.Make());
        Assert.Equal((1, 3L * sizeof(short)), (made, loop.BytesInMemory));

        loop.Release();
        Assert.Equal((false, 0L), (loop.IsMade, loop.BytesInMemory));
        Assert.Equal(new short[] { 16384, -16384, 8192 }, loop.Samples);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_kept_loop_is_made_once_and_read_back_sample_for_sample_by_a_later_start()
    {
        var store = new DictionaryStore();
        var makes = 0;
        float[] Make()
        {
            makes++;
            return [0.25f, -0.5f, 1f, -1f];
        }

        var first = new MusicLoop("loop", 22050, Make);
        // Set before the first read, with the expected number of samples, so that read can save
        // what it makes.
        first.KeepIn(store, 4);
        var made = first.Samples;
        var later = new MusicLoop("loop", 22050, Make);
        later.KeepIn(store, 4);

        Assert.Equal(made, later.Samples);
        Assert.Equal((1, 1), (makes, store.Saves));
        // Two bytes a sample, in the store as in memory.
        Assert.NotNull(store.Load("loop", 4 * sizeof(short)));
    }

    [Fact]
    public void A_kept_loop_of_another_length_is_made_afresh_and_one_that_comes_out_wrong_is_not_kept()
    {
        var store = new DictionaryStore();
        var old = new MusicLoop("loop", 22050, () => [0.1f, 0.2f]);
        old.KeepIn(store, 2);
        old.Make();
        // What an older build kept: float samples, twice the bytes.
        store.Save("float", new byte[3 * sizeof(float)]);

        var changed = new MusicLoop("loop", 22050, () => [0.5f, 0.5f, 0.5f]);
        changed.KeepIn(store, 3);
        var wrong = new MusicLoop("other", 22050, () => [0.5f]);
        wrong.KeepIn(store, 4);
        var older = new MusicLoop("float", 22050, () => [0.5f, -0.5f, 0f]);
        older.KeepIn(store, 3);

        Assert.Equal(new short[] { 16384, 16384, 16384 }, changed.Samples);
        // The loop still gives the one sample it made, though four were promised; only the saving
        // is skipped.
        Assert.Equal(new short[] { 16384 }, wrong.Samples);
        Assert.Equal(new short[] { 16384, -16384, 0 }, older.Samples);
        // Saves by old, the direct call above, changed and older. A fifth would mean the
        // wrong-length loop was stored.
        Assert.Equal(4, store.Saves);
        Assert.Null(store.Load("other", 4 * sizeof(short)));
    }
}
