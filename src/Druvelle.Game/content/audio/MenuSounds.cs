using Druvelle.Paint;

namespace Druvelle.Game.Content.Audio;

/// <summary>The shop's and the home menu's sounds, synthesised from fixed seeds like the rest.</summary>
public static class MenuSounds
{
    // A struck glass-like bar: near-harmonic partials ringing long, for chimes and rewards.
    private static readonly Mode[] Bell = [new(1f, 1f, 0.35f), new(2.01f, 0.45f, 0.22f), new(3.02f, 0.22f, 0.14f), new(4.97f, 0.12f, 0.08f)];

    private static readonly Mode[] Pip = [new(1f, 1f, 0.012f), new(2.4f, 0.35f, 0.006f)];

    private static readonly Mode[] Thud = [new(1f, 1f, 0.04f), new(1.9f, 0.4f, 0.02f), new(3.1f, 0.15f, 0.01f)];

    // Steel drawn over steel: bright, inharmonic, beating pairs.
    private static readonly Mode[] Steel = [new(1f, 0.7f, 0.2f), new(1.007f, 0.6f, 0.19f), new(2.76f, 0.5f, 0.12f), new(5.4f, 0.3f, 0.07f)];

    /// <summary>One step of the roulette's mark: a short bright pip.</summary>
    public static Engine.AudioClip RouletteStep()
    {
        var buffer = new SoundBuffer(0.07f);
        var noise = new WhiteNoise(101);
        ModalStrike.Add(buffer, SoundBuffer.FadeIn, 1560f, Pip, 1f);
        NoiseBurst.Add(buffer, noise, Biquad.HighPass(4000f, 0.7f, buffer.Rate), SoundBuffer.FadeIn, 0.4f, 0.0002f, 0.0008f);
        return buffer.ToClip("roulette-step");
    }

    /// <summary>A design unlocked: a rising four-note chime with a shimmer on top.</summary>
    public static Engine.AudioClip Unlock()
    {
        var buffer = new SoundBuffer(1.2f);
        var noise = new WhiteNoise(111);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            ModalStrike.Add(buffer, 0.01f + (i * 0.075f), notes[i], Bell, 0.8f + (i * 0.1f));
        }
        for (var g = 0; g < 18; g++)
        {
            var at = 0.25f + (noise.Range(0f, 1f) * 0.5f);
            NoiseBurst.Add(buffer, noise, Biquad.BandPass(noise.Range(5000f, 9000f), 6f, buffer.Rate), at, 0.6f, 0.001f, 0.02f);
        }
        buffer.TaperTail(0.3f);
        return buffer.ToClip("unlock");
    }

    /// <summary>An unlocked design chosen: a blade drawn from its sheath.</summary>
    public static Engine.AudioClip Choose()
    {
        var buffer = new SoundBuffer(0.45f);
        var noise = new WhiteNoise(121);
        var band = new Biquad();
        for (var i = 0; i < buffer.IndexOf(0.16f); i++)
        {
            var t = buffer.TimeAt(i);
            band.SetBandPass(2500f + (6000f * t / 0.16f), 3f, buffer.Rate);
            buffer.Samples[i] += 0.5f * band.Process(noise.Next()) * Envelope.Hump(t, 0.12f, 0.16f);
        }
        ModalStrike.Add(buffer, 0.14f, 2100f, Steel, 0.6f);
        buffer.TaperTail(0.15f);
        return buffer.ToClip("choose");
    }

    /// <summary>A locked design looked at: a dull, closed knock.</summary>
    public static Engine.AudioClip LockedLook()
    {
        var buffer = new SoundBuffer(0.18f);
        var noise = new WhiteNoise(131);
        ModalStrike.Add(buffer, SoundBuffer.FadeIn, 220f, Thud, 1f, pitchDrop: 0.2f);
        ModalStrike.Add(buffer, 0.05f, 180f, Thud, 0.7f, pitchDrop: 0.2f);
        NoiseBurst.Add(buffer, noise, Biquad.LowPass(900f, 0.7f, buffer.Rate), SoundBuffer.FadeIn, 0.5f, 0.0005f, 0.01f);
        return buffer.ToClip("locked");
    }

    /// <summary>The chosen design tapped again, closing the shop: two quick high notes.</summary>
    public static Engine.AudioClip Confirm()
    {
        var buffer = new SoundBuffer(0.5f);
        ModalStrike.Add(buffer, 0.005f, 880f, Bell, 0.8f);
        ModalStrike.Add(buffer, 0.09f, 1318.5f, Bell, 1f);
        buffer.TaperTail(0.2f);
        return buffer.ToClip("confirm");
    }

    /// <summary>An achievement unlocked: two bright bell notes a fifth apart, the second held, over a soft sparkle.</summary>
    public static Engine.AudioClip Chime()
    {
        var buffer = new SoundBuffer(1.3f);
        var noise = new WhiteNoise(151);
        ModalStrike.Add(buffer, 0.005f, 1046.5f, Bell, 0.7f);
        ModalStrike.Add(buffer, 0.12f, 1567.98f, Bell, 1f);
        ModalStrike.Add(buffer, 0.12f, 783.99f, Bell, 0.4f);
        for (var g = 0; g < 14; g++)
        {
            var at = 0.15f + (noise.Range(0f, 1f) * 0.45f);
            NoiseBurst.Add(buffer, noise, Biquad.BandPass(noise.Range(6000f, 10000f), 8f, buffer.Rate), at, 0.45f, 0.001f, 0.015f);
        }
        buffer.TaperTail(0.35f);
        return buffer.ToClip("chime");
    }

    /// <summary>The gift claimed: a quick run up the scale under a glitter of bright grains.</summary>
    public static Engine.AudioClip Gift()
    {
        var buffer = new SoundBuffer(1.6f);
        var noise = new WhiteNoise(141);
        float[] notes = [392f, 493.88f, 587.33f, 783.99f, 987.77f, 1174.66f, 1567.98f];
        for (var i = 0; i < notes.Length; i++)
        {
            ModalStrike.Add(buffer, 0.01f + (i * 0.055f), notes[i], Bell, 0.55f + (i * 0.06f));
        }
        for (var g = 0; g < 40; g++)
        {
            var r = noise.Range(0f, 1f);
            var at = 0.3f + (r * r * 0.9f);
            NoiseBurst.Add(buffer, noise, Biquad.BandPass(noise.Range(4000f, 10000f), 8f, buffer.Rate), at, 0.8f * MathF.Exp(-r * 2f), 0.001f, 0.025f);
        }
        buffer.TaperTail(0.4f);
        return buffer.ToClip("gift");
    }
}
