using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>
/// Named rotation curves designers can use in place of keyframe lists. Keys are for cubic Hermite
/// interpolation; each curve maps progress 0..1 to the fraction of the turn done, from 0 to 1.
/// </summary>
public static class CurvePresets
{
    private static readonly Dictionary<string, Keyframe[]> Presets = new(StringComparer.Ordinal)
    {
        ["linear"] = [new(0f, 0f, 1f, 1f), new(1f, 1f, 1f, 1f)],
        ["easeInOut"] = [new(0f, 0f), new(1f, 1f)],
        // A slope of 2 at the moving end makes these exactly t^2 and 1 - (1 - t)^2.
        ["easeIn"] = [new(0f, 0f), new(1f, 1f, 2f, 2f)],
        ["easeOut"] = [new(0f, 0f, 2f, 2f), new(1f, 1f)],
        ["overshoot"] = [new(0f, 0f, 3f, 3f), new(0.7f, 1.12f), new(1f, 1f)],
        ["anticipate"] = [new(0f, 0f), new(0.3f, -0.12f), new(1f, 1f)],
        ["lurch"] = [new(0f, 0f, 2f, 2f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(1f, 1f, 2f, 2f)],
        ["wobble"] = [new(0f, 0f), new(0.35f, 1.2f), new(0.6f, 0.85f), new(0.8f, 1.06f), new(1f, 1f)],
    };

    public static IReadOnlyCollection<string> Names => Presets.Keys;

    /// <summary>Looks a preset up by its exact name; the keys are a fresh copy the caller may keep.</summary>
    public static bool TryGet(string name, out Keyframe[] keys)
    {
        if (Presets.TryGetValue(name, out var found))
        {
            keys = [.. found];
            return true;
        }
        keys = [];
        return false;
    }

    public static Keyframe[] Get(string name) =>
        TryGet(name, out var keys) ? keys : throw new ArgumentException($"No curve preset named \"{name}\".", nameof(name));
}
