using Druvelle.Engine;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Services;

/// <summary>The local game service's screens in the game's own look. One screen at a time: asking again while one is up does nothing.</summary>
public sealed class GameServiceScreens : IGameServiceScreens
{
    private GameObject? _open;

    public void ShowSignedIn(string playerName) => SignInNotice.Build(DruvelleGame.Assets, playerName);

    public void ShowLeaderboard(LeaderboardPage page)
    {
        if (!_open.Exists())
        {
            _open = LeaderboardScreen.Build(DruvelleGame.Assets, page);
        }
    }

    public void ShowLeaderboardRank(int rank)
    {
        if (_open.Exists() && _open!.Name == LeaderboardScreen.Name)
        {
            LeaderboardScreen.ShowRank(_open, rank);
        }
    }

    public void ShowLeaderboardUnavailable() => SignInNotice.Unavailable(DruvelleGame.Assets);

    /// <summary>The game's own achievements, from the progress kept on this computer.</summary>
    public void ShowAchievements()
    {
        if (!_open.Exists())
        {
            AchievementsScreen.Open(DruvelleGame.Assets);
            _open = Progress.AchievementTracker.instance?.screen;
        }
    }
}
