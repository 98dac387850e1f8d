namespace Druvelle.Paint;

/// <summary>
/// Makes a loop from a render that runs past its end: whatever rings on after the loop's length (a tail of decaying
/// notes) is added back onto its start, as it would sound when the loop comes round, so the seam is not heard.
/// </summary>
public static class SeamlessLoop
{
    // -2 dBFS: music sits under the effects, and the mixer adds a fading track on top during a cross-fade.
    private const float PeakLevel = 0.79f;

    /// <param name="rendered">The render, at least <paramref name="length"/> samples long.</param>
    /// <param name="length">The loop's length in samples.</param>
    public static float[] Fold(float[] rendered, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfLessThan(rendered.Length, length);
        var loop = rendered[..length];
        for (var i = length; i < rendered.Length; i++)
        {
            loop[i % length] += rendered[i];
        }
        RemoveMean(loop);
        Normalise(loop);
        return loop;
    }

    // A loop has no start for a high-pass to settle from; taking the mean out removes its offset the same all round.
    private static void RemoveMean(float[] loop)
    {
        var sum = 0.0;
        foreach (var s in loop)
        {
            sum += s;
        }
        var mean = (float)(sum / loop.Length);
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] -= mean;
        }
    }

    private static void Normalise(float[] loop)
    {
        var peak = 0f;
        foreach (var s in loop)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak <= 0f)
        {
            return;
        }
        var gain = PeakLevel / peak;
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] *= gain;
        }
    }
}
