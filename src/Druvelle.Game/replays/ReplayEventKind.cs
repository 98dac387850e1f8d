namespace Druvelle.Game.Replays;

/// <summary>What the player did at a tick. The numbers are stored in replay files: never renumber.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>A press the play read as a throw of the waiting knife.</summary>
    Throw = 1,

    /// <summary>The continue offer's accept: the continue is spent and a video asked for; may come again after a video closed early.</summary>
    ContinueAsked = 2,

    /// <summary>The video was watched through: the lost knife is given back and play goes on.</summary>
    ContinueGranted = 3,

    /// <summary>The offer was declined, or ran out: the run ends on the game-over panel.</summary>
    ContinueDeclined = 4,

    /// <summary>The run paused (its pause panel, or the game going to the background); stamped with the first tick it holds still.</summary>
    Pause = 5,

    /// <summary>The run goes on; stamped with the first tick that moves again.</summary>
    Resume = 6,

    /// <summary>The video closed without its reward (or none was ready): the offer's countdown runs on.</summary>
    ContinueResumed = 7,
}
