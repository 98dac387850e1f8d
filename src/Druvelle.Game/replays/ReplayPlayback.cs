namespace Druvelle.Game.Replays;

/// <summary>Feeds a replay's inputs back to the run, tick by tick, in the order they were read.</summary>
public sealed class ReplayPlayback
{
    private readonly Replay _replay;
    private int _next;

    public ReplayPlayback(Replay replay) => _replay = replay;

    public Replay Replay => _replay;

    /// <summary>True when every input has been fed and the run has reached its recorded length.</summary>
    public bool Finished(int tick) => _next >= _replay.Events.Count && tick >= _replay.Ticks;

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

    /// <summary>The next input read at <paramref name="tick"/>, if one is due; call until it gives none.</summary>
    public bool TryTake(int tick, out ReplayEventKind kind)
    {
        if (_next < _replay.Events.Count && _replay.Events[_next].Tick <= tick)
        {
            kind = _replay.Events[_next++].Kind;
            return true;
        }
        kind = default;
        return false;
    }
}
