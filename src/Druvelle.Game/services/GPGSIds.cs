namespace Druvelle.Game.Services;

/// <summary>The game service's identifiers for this game.</summary>
public static class GPGSIds
{
    /// <summary>The best-score leaderboard.</summary>
    public const string leaderboard_score = "druvelle_best_score";
}
