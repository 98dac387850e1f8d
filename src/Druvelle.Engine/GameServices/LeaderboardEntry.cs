namespace Druvelle.Engine;

/// <summary>A row of a leaderboard: a player's score, when they first reached it, and its rank (equal scores share one).</summary>
public sealed record LeaderboardEntry(int Rank, GamePlayer Player, long Score, DateTimeOffset Date);
