namespace Druvelle.Engine;

/// <summary>How the local game service shows itself in the window; the game gives it its own look.</summary>
public interface IGameServiceScreens
{
    void ShowSignedIn(string playerName);

    void ShowLeaderboard(LeaderboardPage page);

    /// <summary>The leaderboard could not be read (its tables gone or damaged): "Leaderboard unavailable".</summary>
    void ShowLeaderboardUnavailable();

    void ShowAchievements();
}
