using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Audio;

/// <summary>The two musical stings around a boss log: a menacing build-up and a bright win.</summary>
internal static class BossStings
{
    // Three pickups, then the big hit lands with the chord.
    private static readonly (float At, float Gain)[] DrumHits = [(0f, 0.7f), (0.2f, 0.6f), (0.4f, 0.8f), (1f, 1f)];

    // D minor, D3 A3 D4 F4.
    private static readonly float[] MenaceChord = [146.83f, 220f, 293.66f, 349.23f];

    // C5 E5 G5 C6 E6, then the chord C5 E5 G5 C6 rings out.
    private static readonly float[] Arpeggio = [523.25f, 659.26f, 783.99f, 1046.5f, 1318.51f];

    private static readonly Mode[] Chime = [new(1f, 1f, 0.42f), new(2f, 0.5f, 0.22f), new(3f, 0.25f, 0.12f), new(4.2f, 0.14f, 0.06f), new(5.4f, 0.07f, 0.035f)];

    private static readonly Mode[] LongChime = [new(1f, 1f, 0.6f), new(2f, 0.5f, 0.3f), new(3f, 0.25f, 0.16f), new(4.2f, 0.14f, 0.08f)];

    public static AudioClip Start()
    {
        var buffer = new SoundBuffer(1.5f);
        var noise = new WhiteNoise(61);
        foreach (var (at, gain) in DrumHits)
        {
            AddDrum(buffer, noise, at, gain);
        }
        for (var k = 0; k < MenaceChord.Length; k++)
        {
            AddBrass(buffer, 0.35f + (0.04f * k), MenaceChord[k], 0.28f);
        }
        buffer.TaperTail(0.25f);
        return buffer.ToClip("boss-start");
    }

    public static AudioClip End()
    {
        var buffer = new SoundBuffer(1.5f);
        for (var k = 0; k < Arpeggio.Length; k++)
        {
            ModalStrike.Add(buffer, 0.085f * k, Arpeggio[k], Chime, 0.6f);
        }
        for (var k = 0; k < 4; k++)
        {
            ModalStrike.Add(buffer, 0.5f, Arpeggio[k], LongChime, 0.45f);
        }
        buffer.TaperTail(0.3f);
        return buffer.ToClip("boss-end");
    }

    private static void AddDrum(SoundBuffer buffer, WhiteNoise noise, float at, float gain)
    {
        var body = new SineOscillator(buffer.Rate);
        var overtone = new SineOscillator(buffer.Rate);
        var start = buffer.IndexOf(at);
        for (var i = start; i < buffer.Length; i++)
        {
            var t = buffer.TimeAt(i - start);
            // The skin's pitch falls fast as the strike's tension relaxes.
            var pitch = 48f * (1f + (1.5f * MathF.Exp(-t / 0.035f)));
            var tone = (body.Next(pitch) * Envelope.Strike(t, 0.002f, 0.22f)) + (0.35f * overtone.Next(pitch * 2.2f) * Envelope.Strike(t, 0.002f, 0.06f));
            buffer.Samples[i] += gain * tone;
        }
        NoiseBurst.Add(buffer, noise, Biquad.LowPass(1400f, 0.8f, buffer.Rate), at, gain * 0.8f, 0.001f, 0.02f);
    }

    /// <summary>A swelling brass note: two slightly detuned FM voices that glide up two semitones and brighten as they grow.</summary>
    private static void AddBrass(SoundBuffer buffer, float at, float frequency, float gain)
    {
        var low = new FmVoice(1f, buffer.Rate);
        var high = new FmVoice(1f, buffer.Rate);
        for (var i = buffer.IndexOf(at); i < buffer.Length; i++)
        {
            var t = buffer.TimeAt(i) - at;
            var level = Envelope.Ramp(t, 0f, 0.6f);
            var pitch = frequency * MathF.Pow(2f, (level - 1f) * 2f / 12f);
            var index = 0.4f + (2.6f * level);
            buffer.Samples[i] += gain * level * (low.Next(pitch * 0.997f, index) + high.Next(pitch * 1.003f, index));
        }
    }
}
