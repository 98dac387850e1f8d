using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Small scalar helpers shared by the painters.</summary>
public static class ArtMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saturate(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Saturate((x - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coverage(float distance, float feather)
    {
        var t = Saturate(0.5f - (distance / feather));
        return feather <= 1f ? t : t * t * (3f - (2f * t));
    }

    /// <summary>Angle difference wrapped to [-pi, pi].</summary>
    public static float AngleDelta(float a, float b)
    {
        var d = (a - b) % MathF.Tau;
        if (d > MathF.PI)
        {
            d -= MathF.Tau;
        }
        else if (d < -MathF.PI)
        {
            d += MathF.Tau;
        }
        return d;
    }
}
