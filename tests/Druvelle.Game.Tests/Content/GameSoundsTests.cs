/*
 * Checks the generated sound effects as raw samples, without playing them. Makers maps a name to
 * the method that builds the clip, and the theories look clips up there by name, so each name in
 * Clips must also be a key of Makers. Shared theories cover length, level, clean ends and
 * repeatability; separate tests measure the spacing of the looping tick and compare the brightness
 * of two hits.
 */
using Druvelle.Engine;
using Druvelle.Game.Content.Audio;

namespace Druvelle.Game.Tests.Content;

public sealed class GameSoundsTests
{
    private static readonly Dictionary<string, Func<AudioClip>> Makers = new()
    {
        ["throw"] = GameSounds.Throw,
        ["wood-hit"] = GameSounds.WoodHit,
        ["last-hit"] = GameSounds.LastHit,
        ["clang"] = GameSounds.Clang,
        ["apple-splat"] = GameSounds.AppleSplat,
        ["boss-start"] = GameSounds.BossStart,
        ["boss-end"] = GameSounds.BossEnd,
        ["click"] = GameSounds.Click,
        ["tick"] = GameSounds.Tick,
        ["roulette-step"] = MenuSounds.RouletteStep,
        ["unlock"] = MenuSounds.Unlock,
        ["choose"] = MenuSounds.Choose,
        ["locked"] = MenuSounds.LockedLook,
        ["confirm"] = MenuSounds.Confirm,
        ["gift"] = MenuSounds.Gift,
    };

    public static TheoryData<string, float, float> Clips => new()
    {
        { "throw", 0.15f, 0.2f },
        { "wood-hit", 0.12f, 0.18f },
        { "last-hit", 0.4f, 0.6f },
        { "clang", 0.5f, 0.7f },
        { "apple-splat", 0.2f, 0.3f },
        { "boss-start", 1.3f, 1.7f },
        { "boss-end", 1.3f, 1.7f },
        { "click", 0.03f, 0.07f },
        { "tick", 10f, 10f },
        // The roulette's step repeats every 0.2 s, so it must be over well before the next.
        { "roulette-step", 0.05f, 0.1f },
        { "unlock", 1f, 1.4f },
        { "choose", 0.35f, 0.5f },
        { "locked", 0.12f, 0.2f },
        { "confirm", 0.4f, 0.6f },
        { "gift", 1.4f, 1.8f },
    };

    /// <summary>
    /// Taken from the keys of Makers, so a new sound gets the repeatability test at once, but its
    /// length and level are tested only after it has a row in Clips.
    /// </summary>
    public static TheoryData<string> Names => [.. Makers.Keys];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Is_clean_audible_and_the_intended_length(string name, float minSeconds, float maxSeconds)
    {
        var clip = Makers[name]();
        var samples = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"bad sample {s}"));
        Assert.True(samples.Max(MathF.Abs) > 0.3f, "too quiet to hear over the music");
        // An average near zero means the wave is centred, with no constant offset; summing as
        // double keeps rounding small over many samples.
        Assert.InRange(samples.Average(s => (double)s), -0.01, 0.01);
        // Starting and ending near silence keeps the clip from clicking when it begins, stops or
        // loops.
        Assert.InRange(samples[0], -0.001f, 0.001f);
        Assert.InRange(samples[^1], -0.001f, 0.001f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Comes_out_the_same_every_time(string name)
    {
        Assert.Equal(Makers[name]().Samples, Makers[name]().Samples);
    }

    [Fact]
    public void Tick_loops_ten_equal_ticks_on_the_whole_seconds()
    {
        var samples = GameSounds.Tick().Samples;
        var peak = samples.Max(MathF.Abs);
        var onsets = new List<int>();
        for (var i = 0; i < samples.Length; i++)
        {
            // A tick starts at the first sample above a quarter of the peak. Later loud samples
            // count only when more than 22050 samples, half a second, have passed, so the ringing
            // of one tick is not taken for another.
            if (MathF.Abs(samples[i]) > 0.25f * peak && (onsets.Count == 0 || i - onsets[^1] > 22050))
            {
                onsets.Add(i);
            }
        }

        Assert.Equal(441000, samples.Length);
        Assert.Equal(10, onsets.Count);
        // Each onset may come at most 220 samples, about 5 ms, after its whole second, and never
        // before it.
        Assert.All(onsets.Select((at, second) => at - (second * 44100)), offset => Assert.InRange(offset, 0, 220));
        Assert.All(Enumerable.Range(0, 10), second =>
        {
            var tickPeak = samples.AsSpan(second * 44100, 44100).ToArray().Max(MathF.Abs);
            Assert.Equal(peak, tickPeak, 0.01f);
        });
    }

    [Fact]
    public void Clang_is_brighter_than_the_wood_hit()
    {
        Assert.True(CrossingsPerSecond(GameSounds.Clang()) > 4 * CrossingsPerSecond(GameSounds.WoodHit()));
    }

    private static float CrossingsPerSecond(AudioClip clip)
    {
        var crossings = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            // Compares the signs of two neighbours, with zero counted as positive. A pure tone
            // crosses twice per cycle, so 440 Hz gives about 880 crossings a second.
            if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f)
            {
                crossings++;
            }
        }
        return crossings / clip.Length;
    }
}
