/*
 * Checks the arithmetic of LoopMixer, the folding of a rendered tail into a loop, and the seams of
 * the finished tracks. The mixer moves on as samples are pulled, so the tests read a set number to
 * reach a point in a loop, fade or glide and then compare values. Constant and ramp loops make
 * gain or position readable straight from the output.
 */
using Druvelle.Engine;
using Druvelle.Game.Content.Audio;
using Druvelle.Paint;

namespace Druvelle.Game.Tests.Music;

public sealed class LoopMixerTests
{
    /// <summary>
    /// At 1000 samples a second one sample is one millisecond, so the default half-second fade is
    /// 500 samples.
    /// </summary>
    private const int Rate = 1000;

    private static short[] Constant(float value, int length = 300) => MusicLoop.ToPcm16(Enumerable.Repeat(value, length).ToArray());

    private static float[] Read(LoopMixer mixer, int count)
    {
        var buffer = new float[count];
        mixer.Read(buffer);
        return buffer;
    }

    [Fact]
    public void A_loop_wraps_round_sample_for_sample()
    {
        var loop = Enumerable.Range(0, 7).Select(i => (short)(i * 4096)).ToArray();
        var mixer = new LoopMixer(Rate, fadeSeconds: 0.001f);
        mixer.Play(loop);
        // The 0.001 s fade is one sample long. Dropping it leaves the loop at index 1, so the next
        // 14 samples are indices 1 to 6, 0 to 6, and 0.
        _ = Read(mixer, 1);

        var heard = Read(mixer, 14);

        // Multiples of 1/8 of full scale come back exactly.
        var expected = loop.Select(s => s / 32768f).ToArray();
        Assert.Equal([.. expected[1..], .. expected, expected[0]], heard);
    }

    [Fact]
    public void A_change_of_track_cross_fades_over_half_a_second_at_equal_power()
    {
        var (a, b) = (Constant(1f), Constant(-1f));
        var mixer = new LoopMixer(Rate);
        mixer.Play(a);
        // 600 samples outlast the 500-sample fade-in, so a is at full gain when b starts.
        _ = Read(mixer, 600);
        mixer.Play(b);

        var fade = Read(mixer, 500);

        Assert.Equal(2, mixer.Sounding);
        // Equal power: half-way both play at sin(45°), so the opposite tracks cancel there.
        Assert.Equal(0f, fade[249], 2);
        for (var i = 0; i < 500; i += 50)
        {
            // The gain has already moved one step at the first sample, hence i + 1: index 249 is
            // 250/500, the half-way point.
            var x = (i + 1) / 500f;
            var (up, down) = (MathF.Sin(x * MathF.PI / 2f), MathF.Sin((1f - x) * MathF.PI / 2f));
            Assert.Equal(down - up, fade[i], 2);
        }
        Assert.Equal(-1f, Read(mixer, 10)[9], 3);
        Assert.Equal(1, mixer.Sounding);
    }

    [Fact]
    public void Pausing_holds_every_track_where_it_is_and_plays_silence()
    {
        var loop = MusicLoop.ToPcm16(Enumerable.Range(0, 100).Select(i => i / 100f).ToArray());
        var mixer = new LoopMixer(Rate, fadeSeconds: 0.001f);
        mixer.Play(loop);
        var before = Read(mixer, 40)[^1];

        mixer.Paused = true;
        Assert.All(Read(mixer, 500), s => Assert.Equal(0f, s));
        mixer.Paused = false;

        // The ramp climbs 0.01 a sample: sample 39 gave 0.39 before the pause, and sample 40 must
        // give 0.40 after it.
        Assert.Equal(before + 0.01f, Read(mixer, 1)[0], 1e-4f);
    }

    [Fact]
    public void The_volume_glides_to_its_target_instead_of_jumping()
    {
        var mixer = new LoopMixer(Rate, fadeSeconds: 0.001f, volumeGlideSeconds: 0.25f);
        mixer.Play(Constant(1f));
        _ = Read(mixer, 10);
        // The glide moves 1/250 = 0.004 a sample, so going from 1 to 0.2 takes 0.8 / 0.004 = 200
        // samples.
        mixer.TargetVolume = 0.2f;

        var glide = Read(mixer, 400);

        // The whole range in a quarter of a second: 0.1 s takes 0.4 off, and 0.2 is reached after 0.2 s.
        Assert.Equal(0.6f, glide[99], 3);
        Assert.True(glide[150] > 0.2f);
        Assert.Equal(0.2f, glide[200], 3);
        Assert.True(glide.Zip(glide.Skip(1)).All(p => p.Second <= p.First + 1e-6f));
    }

    [Fact]
    public void Going_back_to_a_track_still_fading_out_brings_it_back_from_where_it_is()
    {
        var (a, b) = (Constant(1f), Constant(-1f));
        var mixer = new LoopMixer(Rate);
        mixer.Play(a);
        _ = Read(mixer, 600);
        mixer.Play(b);
        _ = Read(mixer, 100);
        mixer.Play(a);

        // The voice of a that is fading out is taken up again rather than joined by a second one,
        // so the count stays at two.
        Assert.Equal(2, mixer.Sounding);
        _ = Read(mixer, 600);
        Assert.Equal(1, mixer.Sounding);
        Assert.Equal(1f, Read(mixer, 1)[0], 3);
    }

    [Fact]
    public void Folding_adds_the_tail_onto_the_start_so_the_seam_is_continuous()
    {
        // A decaying note struck just before the loop's end rings on past it.
        var rendered = new float[150];
        for (var i = 90; i < 150; i++)
        {
            rendered[i] = MathF.Exp(-(i - 90) / 20f);
        }

        var loop = SeamlessLoop.Fold(rendered, 100);

        Assert.Equal(100, loop.Length);
        var offset = loop.Average();
        Assert.Equal(0f, offset, 4);
        // Across the seam (99 → 0) the note falls on smoothly, as it did at 99 → 100 in the render.
        var step = (loop[0] - loop[99]) / (rendered[100] - rendered[99]);
        // The value in step is the gain that Fold applied: a difference cancels the mean it
        // removed, and rendered[0] is 0. The same gain must therefore explain the step from 98 to
        // 99.
        Assert.Equal(loop[99] - loop[98], (rendered[99] - rendered[98]) * step, 3);
        Assert.True(MathF.Abs(loop.Max(MathF.Abs) - 0.79f) < 1e-4f);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("play")]
    [InlineData("boss")]
    public void Each_track_loops_without_a_jump_at_its_seam(string track)
    {
        var (loop, length) = track switch
        {
            "home" => (MusicTracks.Home(), MusicTracks.HomeLength),
            "play" => (MusicTracks.Play(), MusicTracks.PlayLength),
            _ => (MusicTracks.Boss(), MusicTracks.BossLength),
        };
        // The length the cache checks what it kept against.
        Assert.Equal(length, loop.Length);

        // The step across the seam is no bigger than the steps the music takes anyway.
        var steps = loop.Zip(loop.Skip(1), (x, y) => MathF.Abs(y - x)).OrderDescending().ToArray();
        var seam = MathF.Abs(loop[0] - loop[^1]);
        // Steps are sorted largest first, so about one step in a hundred is larger than the one at
        // this index; with 1000 samples it would be the 11th largest.
        Assert.True(seam <= steps[steps.Length / 100], $"seam {seam}, 99th percentile step {steps[steps.Length / 100]}");
        Assert.InRange(loop.Length / (float)MusicTracks.SampleRate, 12f, 24f);
        Assert.True(loop.Max(MathF.Abs) <= 0.8f);
    }
}
