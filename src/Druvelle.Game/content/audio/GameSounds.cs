using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Audio;

/// <summary>Every sound effect in the game, synthesised from fixed seeds so each build sounds the same.</summary>
public static class GameSounds
{
    public const int SampleRate = SoundBuffer.DefaultRate;

    /// <summary>Length of <see cref="Tick"/>: one tick per second, so it loops under a ten-second countdown.</summary>
    public const int TickSeconds = 10;

    // A block of wood: widely spaced, quickly damped modes read as "dull".
    private static readonly Mode[] Wood = [new(1f, 1f, 0.028f), new(2.32f, 0.45f, 0.016f), new(4.25f, 0.2f, 0.009f), new(6.6f, 0.1f, 0.005f)];

    private static readonly Mode[] SplitWood = [new(1f, 1f, 0.07f), new(2.1f, 0.55f, 0.045f), new(3.6f, 0.35f, 0.025f), new(5.3f, 0.2f, 0.014f), new(7.9f, 0.1f, 0.008f)];

    // Two blades: inharmonic ratios for "metal", and a near-unison pair that beats for the shimmer.
    private static readonly Mode[] Blade =
    [
        new(1f, 0.8f, 0.16f), new(1.0061f, 0.6f, 0.15f), new(1.594f, 0.6f, 0.12f), new(2.313f, 0.7f, 0.1f),
        new(2.917f, 0.5f, 0.08f), new(3.741f, 0.4f, 0.06f), new(4.612f, 0.3f, 0.045f), new(5.867f, 0.2f, 0.03f),
    ];

    private static readonly Mode[] Button = [new(1f, 1f, 0.006f), new(1.71f, 0.6f, 0.004f)];

    private static readonly Mode[] Woodblock = [new(1f, 1f, 0.014f), new(2.71f, 0.5f, 0.007f), new(4.93f, 0.22f, 0.004f)];

    public static AudioClip Throw()
    {
        const float length = 0.18f;
        var buffer = new SoundBuffer(length);
        var noise = new WhiteNoise(11);
        var band = new Biquad();
        var upper = new Biquad();
        var air = Biquad.HighPass(6000f, 0.7f, buffer.Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = buffer.TimeAt(i);
            // 450 Hz up to 4 kHz: the blade cutting air as it speeds away.
            var centre = 450f * MathF.Pow(9f, t / length);
            band.SetBandPass(centre, 1.8f, buffer.Rate);
            upper.SetBandPass(centre * 1.9f, 2.5f, buffer.Rate);
            var n = noise.Next();
            var voice = band.Process(n) + (0.6f * upper.Process(n)) + (0.08f * air.Process(n));
            buffer.Samples[i] = voice * Envelope.Hump(t, length * 0.6f, length);
        }
        return buffer.ToClip("throw");
    }

    public static AudioClip WoodHit()
    {
        var buffer = new SoundBuffer(0.15f);
        var noise = new WhiteNoise(21);
        ModalStrike.Add(buffer, 0f, 170f, Wood, 1f, pitchDrop: 0.3f);
        NoiseBurst.Add(buffer, noise, Biquad.BandPass(2600f, 0.9f, buffer.Rate), 0f, 1.2f, 0.0005f, 0.003f);
        NoiseBurst.Add(buffer, noise, Biquad.LowPass(500f, 0.7f, buffer.Rate), 0f, 0.8f, 0.001f, 0.02f);
        return buffer.ToClip("wood-hit");
    }

    public static AudioClip LastHit()
    {
        var buffer = new SoundBuffer(0.5f);
        var noise = new WhiteNoise(31);
        ModalStrike.Add(buffer, 0f, 105f, SplitWood, 1f, pitchDrop: 0.4f, dropTime: 0.008f);
        NoiseBurst.Add(buffer, noise, Biquad.HighPass(900f, 0.7f, buffer.Rate), 0f, 1.5f, 0.0003f, 0.006f);
        // Splinters: short bright grains, densest just after the crack and thinning out.
        for (var g = 0; g < 34; g++)
        {
            var r = noise.Range(0f, 1f);
            var at = 0.004f + (0.32f * r * r);
            var grain = Biquad.BandPass(noise.Range(1200f, 5200f), noise.Range(2f, 5f), buffer.Rate);
            var gain = 4f * MathF.Exp(-at / 0.12f) * noise.Range(0.35f, 1f);
            NoiseBurst.Add(buffer, noise, grain, at, gain, 0.0005f, noise.Range(0.003f, 0.012f));
        }
        buffer.TaperTail(0.1f);
        return buffer.ToClip("last-hit");
    }

    public static AudioClip Clang()
    {
        var buffer = new SoundBuffer(0.6f);
        var noise = new WhiteNoise(41);
        ModalStrike.Add(buffer, 0f, 1480f, Blade, 1f);
        NoiseBurst.Add(buffer, noise, Biquad.HighPass(3500f, 0.7f, buffer.Rate), 0f, 1f, 0.0002f, 0.0025f);
        buffer.TaperTail(0.12f);
        return buffer.ToClip("clang");
    }

    public static AudioClip AppleSplat()
    {
        var buffer = new SoundBuffer(0.25f);
        var noise = new WhiteNoise(51);
        var squelch = new Biquad();
        var lumps = new OnePole(25f, buffer.Rate);
        var blup = new SineOscillator(buffer.Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = buffer.TimeAt(i);
            // A resonant low-pass closing fast is what makes noise sound wet rather than hissy.
            squelch.SetLowPass(300f + (2600f * MathF.Exp(-t / 0.05f)), 4f, buffer.Rate);
            var unevenness = 0.5f + (20f * MathF.Abs(lumps.Process(noise.Next())));
            var gush = squelch.Process(noise.Next()) * Envelope.Strike(t, 0.004f, 0.05f) * unevenness;
            var body = blup.Next(110f + (260f * MathF.Exp(-t / 0.03f))) * Envelope.Strike(t, 0.003f, 0.04f);
            buffer.Samples[i] = (0.7f * gush) + (0.8f * body);
        }
        for (var b = 0; b < 6; b++)
        {
            AddBubble(buffer, noise.Range(0.03f, 0.17f), noise.Range(700f, 1700f), noise.Range(0.008f, 0.018f), noise.Range(0.15f, 0.3f));
        }
        buffer.TaperTail(0.05f);
        return buffer.ToClip("apple-splat");
    }

    public static AudioClip BossStart() => BossStings.Start();

    public static AudioClip BossEnd() => BossStings.End();

    public static AudioClip Click()
    {
        var buffer = new SoundBuffer(0.05f);
        var noise = new WhiteNoise(71);
        NoiseBurst.Add(buffer, noise, Biquad.HighPass(2500f, 0.7f, buffer.Rate), SoundBuffer.FadeIn, 1f, 0.0002f, 0.0012f);
        ModalStrike.Add(buffer, SoundBuffer.FadeIn, 1900f, Button, 0.5f);
        return buffer.ToClip("click");
    }

    public static AudioClip Tick()
    {
        var one = new SoundBuffer(0.08f);
        var noise = new WhiteNoise(81);
        ModalStrike.Add(one, SoundBuffer.FadeIn, 1150f, Woodblock, 1f);
        NoiseBurst.Add(one, noise, Biquad.BandPass(4200f, 1.2f, one.Rate), SoundBuffer.FadeIn, 0.8f, 0.0002f, 0.0008f);
        var tick = one.Master();
        // Every tick is the same mastered copy, so the first is not softened by a fade the others skip.
        var loop = new float[SampleRate * TickSeconds];
        for (var s = 0; s < TickSeconds; s++)
        {
            tick.CopyTo(loop, s * SampleRate);
        }
        return new AudioClip("tick", loop, SampleRate);
    }

    /// <summary>A bubble bursting: a sine that rises in pitch as it dies away.</summary>
    private static void AddBubble(SoundBuffer buffer, float at, float frequency, float decay, float gain)
    {
        var oscillator = new SineOscillator(buffer.Rate);
        var start = buffer.IndexOf(at);
        var end = Math.Min(buffer.Length, start + buffer.IndexOf(decay * 8f));
        for (var i = start; i < end; i++)
        {
            var t = buffer.TimeAt(i - start);
            buffer.Samples[i] += gain * Envelope.Strike(t, 0.001f, decay) * oscillator.Next(frequency * (1f + (12f * t)));
        }
    }
}
