using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>The game service's door. No scene holds it yet, so reports and screens go nowhere.</summary>
public sealed class PlayServices : Behaviour
{
    public static PlayServices? Instance;

    public void AddScoreToLeaderboard(int playerScore) => _ = playerScore;

    public void ShowLeaderboard()
    {
    }
}
