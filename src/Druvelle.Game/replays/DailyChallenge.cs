using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Replays;

/// <summary>
/// Today's daily challenge (by the UTC date): the same stages for every player, one counted attempt a day (later
/// runs of the day are practice), and the streak of consecutive days played, kept in the preferences.
/// </summary>
public static class DailyChallenge
{
    public const string LastDayKey = "DailyLastDay";
    public const string StreakKey = "DailyStreak";

    public static DateOnly Today => DateOnly.FromDateTime(Application.LocalClock.GetUtcNow().UtcDateTime);

    /// <summary>The day whose attempt was counted last; null before the first daily.</summary>
    public static DateOnly? LastDay =>
        DateOnly.TryParseExact(PlayerPrefs.GetString(LastDayKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>Today's counted attempt has been played: another daily today is practice.</summary>
    public static bool PlayedToday => LastDay == Today;

    /// <summary>Consecutive days played up to today or yesterday; 0 once a day was missed.</summary>
    public static int Streak => LastDay is { } last && last >= Today.AddDays(-1) ? Math.Max(1, PlayerPrefs.GetInt(StreakKey, 1)) : 0;

    /// <summary>The run the daily button starts now.</summary>
    public static RunPlan Plan()
    {
        var today = Today;
        return new RunPlan(RunMode.Daily, DailySeed.For(today), today, Practice: PlayedToday);
    }

    /// <summary>A counted attempt starts: the day is played, the streak goes on (or starts again).</summary>
    public static void Count(DateOnly day)
    {
        var last = LastDay;
        if (last == day)
        {
            return;
        }
        var streak = last == day.AddDays(-1) ? Math.Max(1, PlayerPrefs.GetInt(StreakKey, 1)) + 1 : 1;
        PlayerPrefs.SetInt(StreakKey, streak);
        PlayerPrefs.SetString(LastDayKey, day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }
}
