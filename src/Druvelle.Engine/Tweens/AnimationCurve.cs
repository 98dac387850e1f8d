/*
 * Evaluates a smooth curve through a fixed set of keys. The constructor sorts them by time once,
 * and Evaluate relies on that order to find the two keys around t and blend their values and
 * tangents.
 */
namespace Druvelle.Engine;

/// <summary>A keyframed curve evaluated by cubic Hermite interpolation between keys, clamped outside them.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        // Copies the keys, so later changes to the caller's array do not reach the curve; keys
        // with equal times keep their given order.
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>Starts and ends at rest, like an editor's default ease-in-out curve.</summary>
    public static AnimationCurve EaseInOut() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public float Evaluate(float t)
    {
        if (t <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        var last = _keys[^1];
        if (t >= last.Time)
        {
            return last.Value;
        }
        // The search stops inside the array because t is already known to lie before the last key.
        var i = 1;
        while (_keys[i].Time < t)
        {
            i++;
        }
        var a = _keys[i - 1];
        var b = _keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }
        var s = (t - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        // Tangents are slopes per unit of time, so dt scales them to the segment. With flat keys
        // (0, 0) and (1, 1), t = 0.25 gives 0.15625.
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }
}
