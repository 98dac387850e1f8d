
/*
 * Checks three small helpers that need no window: sample conversion, the bounded text cache and
 * the pause tracker.
 */
namespace Druvelle.Desktop.Tests;

public sealed class SmallPartsTests
{
    /// <summary>
    /// Samples are limited to the range -1 to 1 and scaled by 32767, so 3 gives 32767 and 0.5 gives
    /// 16383.5, rounded to 16384. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Float_samples_become_clipped_16_bit_pcm(float sample, short expected)
    {
        Assert.Equal([expected], PcmConverter.ToPcm16([sample]));
    }

    [Fact]
    public void Utf8_cache_returns_the_same_terminated_bytes_and_stays_bounded()
    {
        var cache = new Utf8Cache(capacity: 4);

        var first = cache.Get("Å×1");
        Assert.Same(first, cache.Get("Å×1"));
        Assert.Equal(new byte[] { 0xC3, 0x85, 0xC3, 0x97, (byte)'1', 0 }, first);

        // Ten different texts go through a cache of four, so entries have to be dropped along the
        // way.
        for (var i = 0; i < 10; i++)
        {
            cache.Get($"score {i}");
        }
        Assert.InRange(cache.Count, 1, 4);
        Assert.Equal(new byte[] { 0 }, cache.Get(""));
    }

    [Fact]
    public void Pause_is_reported_once_per_change()
    {
        var tracker = new PauseTracker();

        Assert.Null(tracker.Update(focused: true, minimized: false));
        Assert.True(tracker.Update(focused: false, minimized: false));
        // Still paused, now for two reasons. Getting the focus back on the next line is not enough
        // to resume while the window is minimized.
        Assert.Null(tracker.Update(focused: false, minimized: true));
        Assert.Null(tracker.Update(focused: true, minimized: true));
        Assert.False(tracker.Update(focused: true, minimized: false));
        Assert.Null(tracker.Update(focused: true, minimized: false));
    }
}
