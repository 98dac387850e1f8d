namespace Druvelle.Game.Content.Audio;

/// <summary>
/// A second-order filter using the usual audio-cookbook coefficients. The Set methods may be called every
/// sample for sweeps; the filter state carries over, so the sweep stays smooth.
/// </summary>
internal sealed class Biquad
{
    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float z1;
    private float z2;

    public static Biquad LowPass(float frequency, float q, int rate)
    {
        var filter = new Biquad();
        filter.SetLowPass(frequency, q, rate);
        return filter;
    }

    public static Biquad HighPass(float frequency, float q, int rate)
    {
        var filter = new Biquad();
        filter.SetHighPass(frequency, q, rate);
        return filter;
    }

    /// <summary>Band-pass with 0 dB gain at the centre frequency.</summary>
    public static Biquad BandPass(float frequency, float q, int rate)
    {
        var filter = new Biquad();
        filter.SetBandPass(frequency, q, rate);
        return filter;
    }

    public void SetLowPass(float frequency, float q, int rate)
    {
        var (cos, alpha) = Prepare(frequency, q, rate);
        Set((1f - cos) * 0.5f, 1f - cos, (1f - cos) * 0.5f, cos, alpha);
    }

    public void SetHighPass(float frequency, float q, int rate)
    {
        var (cos, alpha) = Prepare(frequency, q, rate);
        Set((1f + cos) * 0.5f, -(1f + cos), (1f + cos) * 0.5f, cos, alpha);
    }

    public void SetBandPass(float frequency, float q, int rate)
    {
        var (cos, alpha) = Prepare(frequency, q, rate);
        Set(alpha, 0f, -alpha, cos, alpha);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + z1;
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float frequency, float q, int rate)
    {
        // Keep clear of Nyquist, where the coefficients stop describing a stable filter.
        var w = 2f * MathF.PI * Math.Min(frequency, rate * 0.45f) / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    private void Set(float n0, float n1, float n2, float cos, float alpha)
    {
        var a0 = 1f + alpha;
        b0 = n0 / a0;
        b1 = n1 / a0;
        b2 = n2 / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }
}
