using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Adds a struck resonant body (wood, steel, a chime bar) as a sum of exponentially decaying sines.</summary>
public static class ModalStrike
{
    /// <param name="pitchDrop">How far above pitch the body starts, as a fraction; it settles with <paramref name="dropTime"/>.
    /// A hard hit briefly stiffens the body, which is what makes a thunk sound struck rather than plucked.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SoundBuffer buffer, float at, float frequency, ReadOnlySpan<Mode> modes, float gain,
        float pitchDrop = 0f, float dropTime = 0.005f)
    {
        var start = buffer.IndexOf(at);
        var samples = buffer.Samples;
        var bendFall = MathF.Exp(-1f / (dropTime * buffer.Rate));
        foreach (var mode in modes)
        {
            var pitch = frequency * mode.Ratio;
            if (pitch * (1f + pitchDrop) >= buffer.Rate * 0.45f)
            {
                continue;
            }
            // Stop once the mode is ~80 dB down; it no longer matters.
            var end = Math.Min(buffer.Length, start + buffer.IndexOf(mode.Decay * 9f));
            var fall = MathF.Exp(-1f / (mode.Decay * buffer.Rate));
            var level = gain * mode.Gain;
            var bend = pitchDrop;
            var oscillator = new SineOscillator(buffer.Rate);
            for (var i = start; i < end; i++)
            {
                samples[i] += level * oscillator.Next(pitch * (1f + bend));
                level *= fall;
                bend *= bendFall;
            }
        }
    }
}
