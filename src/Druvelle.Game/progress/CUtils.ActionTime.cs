using Druvelle.Engine;
using Druvelle.Game.Services;

namespace Druvelle.Game.Progress;

/// <summary>
/// The store link, and actions spaced by time stamps kept in the preferences under the action's name + "_time".
/// Stamps count seconds on the device's local calendar clock, so they move when the player changes the clock.
/// </summary>
public static partial class CUtils
{
    public const string ActionTimeSuffix = "_time";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Opens the game's page in the store.</summary>
    public static void OpenStore() => ScGlobals.RateGame();

    /// <summary>Seconds, with fraction, from 1970-01-01 00:00 to the local date and time, both read as plain calendar values.</summary>
    public static double GetCurrentTime() => (Application.LocalNow - Epoch).TotalSeconds;

    public static void SetActionTime(string action) => SetDouble(action + ActionTimeSuffix, GetCurrentTime());

    /// <summary>The stamp, or 0 when there is none (a stamp that is not a number reads as 0, with a log line).</summary>
    public static double GetActionTime(string action) => GetDouble(action + ActionTimeSuffix);

    /// <summary>Seconds since the stamp; 0 when there is none.</summary>
    public static double GetActionDeltaTime(string action)
    {
        var stamp = GetActionTime(action);
        return stamp == 0 ? 0 : GetCurrentTime() - stamp;
    }

    /// <summary>
    /// Whether <paramref name="time"/> whole seconds have passed since the stamp. With no stamp yet: true when
    /// <paramref name="availableFirstTime"/>, otherwise the stamp is set now and the period starts.
    /// </summary>
    public static bool IsActionAvailable(string action, int time, bool availableFirstTime)
    {
        if (!PlayerPrefs.HasKey(action + ActionTimeSuffix))
        {
            if (availableFirstTime)
            {
                return true;
            }
            SetActionTime(action);
            return false;
        }
        var passed = GetCurrentTime() - GetActionTime(action);
        return (int)Math.Clamp(passed, int.MinValue, int.MaxValue) >= time;
    }
}
