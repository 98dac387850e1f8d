namespace Druvelle.Engine;

/// <summary>How the local game service shows itself in the window; the game gives it its own look.</summary>
public interface IGameServiceScreens
{
    void ShowSignedIn(string playerName);

    void ShowLeaderboard(LeaderboardPage page);

    void ShowAchievements();
}
