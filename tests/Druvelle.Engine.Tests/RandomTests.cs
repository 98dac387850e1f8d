/*
 * Checks the ranges of Rng and the random sources behind it. A headless host exposes two recording
 * sources, Random for ordinary draws and CosmeticRandom for effects; each logs its draws, and
 * Random can be given scripted results. Range limits are checked by drawing many times, the
 * routing and scripting by reading the logs.
 */
namespace Druvelle.Engine.Tests;

public sealed class RandomTests
{
    /// <summary>
    /// Enough that missing one of at most four integers, or the outer hundredth of a real range, is
    /// practically impossible.
    /// </summary>
    private const int Draws = 5000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void An_integer_range_gives_every_value_from_the_bottom_and_never_the_top(int min, int max)
    {
        using var h = Headless.Boot();
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            seen.Add(Rng.Range(min, max));
        }

        // Equality with the sorted set proves both halves: for -2 to 2 it must be exactly -2, -1,
        // 0, 1, with no gap and no 2.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void A_particle_burst_draws_only_from_the_cosmetic_source()
    {
        using var h = Headless.Boot();
        // Two sprites, so each particle draws which one it shows too; nothing is drawn in a scene with no camera.
        var burst = new GameObject("burst").AddComponent(new ParticleSystem { BurstCount = 20, Sprites = [null!, null!] });

        burst.Play();

        Assert.Empty(h.Random.IntDraws);
        Assert.Empty(h.Random.FloatDraws);
        Assert.Equal(20, h.CosmeticRandom.IntDraws.Count);
        // Six real draws for each particle, 120 in all, besides the one integer draw that picks
        // its sprite.
        Assert.Equal(20 * 6, h.CosmeticRandom.FloatDraws.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_bottom()
    {
        using var h = Headless.Boot();
        Assert.Equal(5, Rng.Range(5, 5));
        // A top below the bottom counts as empty too, and neither case throws.
        Assert.Equal(5, Rng.Range(5, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(0.08f, 0.16f)]
    public void A_real_range_stays_within_both_ends_and_spreads_across_them(float min, float max)
    {
        using var h = Headless.Boot();
        var values = Enumerable.Range(0, Draws).Select(_ => Rng.Range(min, max)).ToList();

        Assert.All(values, v => Assert.InRange(v, min, max));
        var span = max - min;
        Assert.True(values.Min() < min + (span * 0.01f) && values.Max() > max - (span * 0.01f));
    }

    [Fact]
    public void A_real_range_can_give_its_top()
    {
        // Below 1 the grid's points are exact floats, so only the top point itself comes out as 1.
        var source = new SeededRandom(3);
        var sawTop = false;
        // Stops at the first hit; the fixed seed makes the outcome the same on each run.
        for (var i = 0; i < 1_000_000 && !sawTop; i++)
        {
            sawTop = source.Range(0f, 1f) == 1f;
        }

        Assert.True(sawTop);
    }

    [Fact]
    public void Scripted_draws_come_back_in_order_then_the_seeded_source_takes_over_and_every_draw_is_recorded()
    {
        using var h = Headless.Boot();
        // Integers and reals wait in separate queues, so the real draw between the two integer
        // draws below does not disturb their order.
        h.Random.EnqueueInt(2, 0);
        h.Random.EnqueueFloat(0.75f);

        Assert.Equal(2, Rng.Range(0, 3));
        Assert.Equal(0.75f, Rng.Range(0f, 1f));
        Assert.Equal(0, Rng.Range(0, 3));
        var fallback = Rng.Range(10, 20);

        Assert.InRange(fallback, 10, 19);
        // Entries are bottom, top and result; the unscripted draw is logged like the scripted
        // ones.
        Assert.Equal([(0, 3, 2), (0, 3, 0), (10, 20, fallback)], h.Random.IntDraws);
        Assert.Equal([(0f, 1f, 0.75f)], h.Random.FloatDraws);
    }

    [Fact]
    public void A_scripted_draw_outside_the_asked_range_is_refused()
    {
        using var h = Headless.Boot();
        h.Random.EnqueueInt(3);
        h.Random.EnqueueFloat(1.5f);

        // 3 is refused although it equals the top, because integer ranges leave the top out; 1.5
        // lies beyond a real range that includes its top.
        Assert.Throws<InvalidOperationException>(() => Rng.Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => Rng.Range(0f, 1f));
    }
}
