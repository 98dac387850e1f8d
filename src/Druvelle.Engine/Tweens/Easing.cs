/*
 * Maps linear progress from 0 to 1 onto an eased fraction that also runs from 0 to 1, by closed
 * formulas without state.
 */
namespace Druvelle.Engine;

public static class Easing
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.EaseOutBounce => OutBounce(t),
        Ease.EaseInCubic => t * t * t,
        Ease.EaseOutCubic => 1f - ((1f - t) * (1f - t) * (1f - t)),
        Ease.EaseOutBack => OutBack(t),
        Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        _ => t,
    };

    /// <summary>
    /// Four parabolas joined end to end: the first reaches 1 at t = 1/2.75, the second dips to 0.75
    /// at 1.5/2.75, and later dips are shallower.
    /// </summary>
    public static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// Overshoots before settling: it peaks near 1.1 at about t = 0.58.
    /// </summary>
    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }
}
