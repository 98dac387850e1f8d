namespace Druvelle.Paint;

/// <summary>Amplitude shapes as functions of time in seconds; each is 0 before it starts.</summary>
public static class Envelope
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A smooth hump: 0 at the start, 1 at <paramref name="peak"/>, 0 again at <paramref name="length"/>.</summary>
    public static float Hump(float t, float peak, float length)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }
        var x = t < peak ? t / peak : (length - t) / (length - peak);
        return 0.5f - (0.5f * MathF.Cos(MathF.PI * x));
    }

    /// <summary>Smoothstep from 0 at <paramref name="start"/> to 1 at <paramref name="end"/>.</summary>
    public static float Ramp(float t, float start, float end)
    {
        var x = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
