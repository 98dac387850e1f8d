namespace Druvelle.Game.Gameplay;

/// <summary>The end of a run. The continue offer and the game-over panel build on this first step.</summary>
public sealed partial class GamePlayManager
{
    public const string GameOverLine = "Game Over";

    public void GameOver()
    {
        Engine.DebugLog.Log(GameOverLine);
        Progress.GameManager.isGameOver = true;
    }
}
