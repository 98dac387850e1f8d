namespace Druvelle.Game.Gameplay;

/// <summary>The end of a run. The continue offer and the game-over panel build on this first step.</summary>
public sealed partial class GamePlayManager
{
    public int GameOverCalls { get; private set; }

    public void GameOver()
    {
        GameOverCalls++;
        Progress.GameManager.isGameOver = true;
    }
}
