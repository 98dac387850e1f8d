namespace Druvelle.Paint;

/// <summary>A mono mix bus: voices add into <see cref="Samples"/>, then <see cref="Master"/> makes the result safe to play.</summary>
public sealed class SoundBuffer
{
    /// <summary>Onsets placed at or after this time are untouched by the fade-in.</summary>
    public const float FadeIn = 0.002f;

    /// <summary>CD rate, which every audio device plays without resampling trouble.</summary>
    public const int DefaultRate = 44100;

    private const float FadeOut = 0.004f;

    // -1 dBFS leaves a little headroom for the resampler and the mixer downstream.
    private const float PeakLevel = 0.891f;

    public SoundBuffer(float seconds, int rate = DefaultRate)
    {
        Rate = rate;
        Samples = new float[(int)MathF.Round(seconds * rate)];
    }

    public int Rate { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * Rate);

    public float TimeAt(int index) => index / (float)Rate;

    /// <summary>Cosine taper over the last seconds, so long rings die away instead of stopping at the short fade.</summary>
    public void TaperTail(float seconds)
    {
        var count = Math.Min(IndexOf(seconds), Length);
        for (var i = 0; i < count; i++)
        {
            Samples[Length - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / count));
        }
    }

    /// <summary>Removes DC, fades both ends to silence and normalises the peak; returns the samples, now final.</summary>
    public float[] Master()
    {
        BlockDc();
        Fade(IndexOf(FadeIn), fromStart: true);
        Fade(IndexOf(FadeOut), fromStart: false);
        Normalise();
        return Samples;
    }

    private void BlockDc()
    {
        // First-order high-pass near 10 Hz: inaudible, but stops low thumps leaving the speaker offset.
        var r = 1f - (2f * MathF.PI * 10f / Rate);
        var previousIn = 0f;
        var previousOut = 0f;
        for (var i = 0; i < Length; i++)
        {
            var x = Samples[i];
            previousOut = x - previousIn + (r * previousOut);
            previousIn = x;
            Samples[i] = previousOut;
        }
    }

    private void Fade(int count, bool fromStart)
    {
        count = Math.Min(count, Length);
        for (var i = 0; i < count; i++)
        {
            Samples[fromStart ? i : Length - 1 - i] *= i / (float)count;
        }
    }

    private void Normalise()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
        }
        if (peak <= 0f)
        {
            return;
        }
        var gain = PeakLevel / peak;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }
}
