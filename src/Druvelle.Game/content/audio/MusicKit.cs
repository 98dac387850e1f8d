using Druvelle.Paint;

namespace Druvelle.Game.Content.Audio;

/// <summary>The instruments of the game's music, each adding notes into a mix bus at a time in seconds.</summary>
internal static class MusicKit
{
    // A wooden bar: bright first partial over a quick body, for arpeggios and melodies.
    private static readonly Mode[] Marimba = [new(1f, 1f, 0.35f), new(3.93f, 0.25f, 0.06f), new(9.2f, 0.06f, 0.02f)];

    private static readonly Mode[] Pluck = [new(1f, 1f, 0.22f), new(2f, 0.4f, 0.12f), new(3f, 0.2f, 0.07f), new(4.01f, 0.1f, 0.04f)];

    private static readonly Mode[] Drum = [new(1f, 1f, 0.18f), new(1.58f, 0.35f, 0.09f), new(2.14f, 0.2f, 0.05f)];

    private static readonly Mode[] Tom = [new(1f, 1f, 0.32f), new(1.47f, 0.45f, 0.16f), new(2.05f, 0.2f, 0.08f)];

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static void Mallet(SoundBuffer b, float at, int note, float gain) => ModalStrike.Add(b, at, Hz(note), Marimba, gain);

    public static void Plucked(SoundBuffer b, float at, int note, float gain) => ModalStrike.Add(b, at, Hz(note), Pluck, gain);

    public static void Kick(SoundBuffer b, float at, float gain) => ModalStrike.Add(b, at, 52f, Drum, gain, pitchDrop: 1.6f, dropTime: 0.03f);

    public static void LowTom(SoundBuffer b, float at, float pitch, float gain) => ModalStrike.Add(b, at, pitch, Tom, gain, pitchDrop: 0.5f, dropTime: 0.04f);

    public static void Hat(SoundBuffer b, WhiteNoise noise, float at, float gain) =>
        NoiseBurst.Add(b, noise, Biquad.HighPass(7000f, 0.8f, b.Rate), at, gain, 0.001f, 0.012f);

    public static void Snare(SoundBuffer b, WhiteNoise noise, float at, float gain)
    {
        NoiseBurst.Add(b, noise, Biquad.BandPass(1800f, 0.8f, b.Rate), at, gain, 0.001f, 0.05f);
        ModalStrike.Add(b, at, 190f, Drum, gain * 0.4f, pitchDrop: 0.3f);
    }

    /// <summary>A held FM note with a soft attack and release: pads when <paramref name="index"/> is low, brass when high.</summary>
    public static void Held(SoundBuffer b, float at, float length, int note, float gain, float index, float ratio = 1f,
        float attack = 0.08f, float release = 0.3f)
    {
        var voice = new FmVoice(ratio, b.Rate);
        var start = b.IndexOf(at);
        var end = Math.Min(b.Length, start + b.IndexOf(length + release));
        var frequency = Hz(note);
        for (var i = start; i < end; i++)
        {
            var t = b.TimeAt(i - start);
            var rise = Math.Min(1f, t / attack);
            var fall = t < length ? 1f : MathF.Max(0f, 1f - ((t - length) / release));
            var env = rise * fall;
            // The brightness follows the loudness, as a blown or bowed note's does.
            b.Samples[i] += gain * env * voice.Next(frequency, index * env);
        }
    }
}
