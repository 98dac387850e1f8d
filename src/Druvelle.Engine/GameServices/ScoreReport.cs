namespace Druvelle.Engine;

/// <summary>One score sent to a leaderboard, as it was kept.</summary>
public sealed record ScoreReport(DateTimeOffset Time, string LeaderboardId, GamePlayer Player, long Score);
