namespace Druvelle.Game.Content;

/// <summary>
/// What an achievement can count. Totals grow with every event; bests keep the highest value seen; a boss condition
/// counts wins over one named boss.
/// </summary>
public static class AchievementConditions
{
    public const string KnivesStuck = "knives-stuck";
    public const string ApplesCollected = "apples-collected";
    public const string BossesBeaten = "bosses-beaten";
    public const string BossBeaten = "boss-beaten";
    public const string StageReached = "stage-reached";
    public const string CleanStages = "clean-stages";
    public const string QuickThrows = "quick-throws";
    public const string DesignsUnlocked = "designs-unlocked";
    public const string GiftsClaimed = "gifts-claimed";
    public const string ContinuesTaken = "continues-taken";
    public const string DailiesPlayed = "dailies-played";
    public const string DailyStreak = "daily-streak";
    public const string RunScore = "run-score";
    public const string StageOneLosses = "stage-one-losses";

    /// <summary>Conditions whose progress is the best value seen rather than a running total.</summary>
    public static readonly IReadOnlySet<string> Bests = new HashSet<string>(StringComparer.Ordinal)
    {
        StageReached, QuickThrows, DesignsUnlocked, DailyStreak, RunScore,
    };

    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        KnivesStuck, ApplesCollected, BossesBeaten, BossBeaten, StageReached, CleanStages, QuickThrows, DesignsUnlocked,
        GiftsClaimed, ContinuesTaken, DailiesPlayed, DailyStreak, RunScore, StageOneLosses,
    };
}
