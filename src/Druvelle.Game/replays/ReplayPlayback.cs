namespace Druvelle.Game.Replays;

/// <summary>Feeds a replay's inputs back to the run, tick by tick, in the order they were read.</summary>
public sealed class ReplayPlayback
{
    private readonly Replay _replay;
    private int _next;
    private int _nextPause;

    public ReplayPlayback(Replay replay) => _replay = replay;

    public Replay Replay => _replay;


    /// <summary>
    /// Whether the recorded run was offered the continue at its loss: the offer came when a video was ready, and
    /// every offer ends in the accept or the decline that the replay holds next.
    /// </summary>
    public bool OfferComes()
    {
        for (var i = _next; i < _replay.Events.Count; i++)
        {
            if (_replay.Events[i].Kind is ReplayEventKind.ContinueAsked or ReplayEventKind.ContinueDeclined or ReplayEventKind.ContinueGranted)
            {
                return true;
            }
            if (_replay.Events[i].Kind == ReplayEventKind.Throw)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>The next input read at <paramref name="tick"/>, if one is due; call until it gives none. Pauses are apart.</summary>
    public bool TryTake(int tick, out ReplayEventKind kind)
    {
        while (_next < _replay.Events.Count && IsPause(_replay.Events[_next].Kind))
        {
            _next++;
        }
        if (_next < _replay.Events.Count && _replay.Events[_next].Tick <= tick)
        {
            kind = _replay.Events[_next++].Kind;
            return true;
        }
        kind = default;
        return false;
    }

    /// <summary>Whether the run holds still from <paramref name="tick"/> on (null: as before), as the recorded run did.</summary>
    public bool? PausedFrom(int tick)
    {
        bool? paused = null;
        for (; _nextPause < _replay.Events.Count && _replay.Events[_nextPause].Tick <= tick; _nextPause++)
        {
            if (IsPause(_replay.Events[_nextPause].Kind))
            {
                paused = _replay.Events[_nextPause].Kind == ReplayEventKind.Pause;
            }
        }
        return paused;
    }

    private static bool IsPause(ReplayEventKind kind) => kind is ReplayEventKind.Pause or ReplayEventKind.Resume;
}
