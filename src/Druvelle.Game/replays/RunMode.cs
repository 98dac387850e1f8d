namespace Druvelle.Game.Replays;

public enum RunMode
{
    /// <summary>An ordinary run: a fresh seed, recorded.</summary>
    Play,

    /// <summary>Today's daily challenge: the day's seed, recorded, counted once a day.</summary>
    Daily,

    /// <summary>A recorded run played back: nothing is stored, paid or shown as an ad.</summary>
    Replay,
}
