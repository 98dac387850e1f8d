namespace Druvelle.Engine;

/// <summary>
/// A game service that keeps a run's replay beside its score, and shows any board on request: the local service does.
/// The game asks for it with a type test; a service without it still takes plain scores.
/// </summary>
public interface IReplayBoards
{
    /// <summary>Reports a score with the replay file that reached it; as <see cref="IGameService.ReportScore"/> otherwise.</summary>
    void ReportScore(long score, string leaderboardId, byte[] replay, Action<bool> callback);

    /// <summary>What the leaderboard screen shows for a board; null when the player is not signed in.</summary>
    LeaderboardPage? Page(string leaderboardId);

    /// <summary>The replay beside the board's best score: the player's own, or anyone's; null when none was kept.</summary>
    byte[]? BestReplay(string leaderboardId, bool own);
}
