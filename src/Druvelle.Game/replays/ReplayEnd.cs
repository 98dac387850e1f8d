namespace Druvelle.Game.Replays;

/// <summary>How a run ended. The numbers are stored in replay files: never renumber.</summary>
public enum ReplayEnd : byte
{
    /// <summary>The game-over panel showed.</summary>
    GameOver = 1,

    /// <summary>The player left the run before it was lost (the window closed, the game quit).</summary>
    Left = 2,
}
