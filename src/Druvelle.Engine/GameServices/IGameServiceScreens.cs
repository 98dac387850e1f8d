namespace Druvelle.Engine;

/// <summary>How the local game service shows itself in the window; the game gives it its own look.</summary>
public interface IGameServiceScreens
{
    void ShowSignedIn(string playerName);

    void ShowLeaderboard(LeaderboardPage page);

    /// <summary>The player's rank on the leaderboard shown, counted after it came up (0 in its page's best until then).</summary>
    void ShowLeaderboardRank(int rank);

    /// <summary>The leaderboard could not be read (its tables gone or damaged): "Leaderboard unavailable".</summary>
    void ShowLeaderboardUnavailable();

    void ShowAchievements();
}
