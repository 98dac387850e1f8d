namespace Druvelle.Engine;

/// <summary>
/// A game service (sign-in, leaderboards, achievements) as the game calls it. Operations that take a callback report
/// back with a success flag, on the main thread between frames (through the host's <see cref="MainThreadWork"/>).
/// Until <see cref="Activate"/> the service answers nothing: sign-in and reports call back with false.
/// </summary>
public interface IGameService
{
    void Initialize(GameServiceConfig config);

    void EnableDebugLog();

    /// <summary>Makes this service the one the game's calls reach.</summary>
    void Activate();

    IGameUser LocalUser { get; }

    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>Opens the service's leaderboard screen over the game.</summary>
    void ShowLeaderboard();

    void ShowAchievements();

    /// <summary>Reports progress on an achievement, a percentage from 0 to 100.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);
}
