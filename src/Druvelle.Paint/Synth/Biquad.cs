namespace Druvelle.Paint;

/// <summary>
/// A second-order filter using the usual audio-cookbook coefficients. The Set methods may be called every
/// sample for sweeps; the filter state carries over, so the sweep stays smooth.
/// </summary>
public sealed class Biquad
{
    private float _b0;
    private float _b1;
    private float _b2;
    private float _a1;
    private float _a2;
    private float _z1;
    private float _z2;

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
        var y = (_b0 * x) + _z1;
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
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
        _b0 = n0 / a0;
        _b1 = n1 / a0;
        _b2 = n2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }
}
