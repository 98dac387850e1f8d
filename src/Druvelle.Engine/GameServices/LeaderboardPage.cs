namespace Druvelle.Engine;

/// <summary>What the leaderboard screen shows: the top rows, the player's best with its rank, and their latest scores.</summary>
/// <param name="History">The player's latest reports, oldest first.</param>
public sealed record LeaderboardPage(
    string LeaderboardId,
    GamePlayer Player,
    IReadOnlyList<LeaderboardEntry> Top,
    LeaderboardEntry? PlayerBest,
    IReadOnlyList<ScoreReport> History)
{
    /// <summary>How many of the player's latest scores a page charts.</summary>
    public const int HistoryLength = 20;
}
