namespace Druvelle.Game.Replays;

/// <summary>The order a run's events can come in.</summary>
public static class ReplayEvents
{
    /// <summary>
    /// What is out of order, or null: ticks never fall and stay within the run; pause and resume alternate; the continue
    /// is granted at most once and only after it was asked for; after the decline the run is over but for pauses.
    /// </summary>
    public static string? FindDisorder(IReadOnlyList<ReplayEvent> events, int ticks)
    {
        var last = 0;
        var paused = false;
        var asked = false;
        var granted = false;
        var declined = false;
        for (var i = 0; i < events.Count; i++)
        {
            var (tick, kind) = events[i];
            if (tick < last)
            {
                return $"event {i} at tick {tick} comes before the one ahead of it ({last})";
            }
            if (tick > ticks)
            {
                return $"event {i} at tick {tick} is after the run's end ({ticks})";
            }
            last = tick;
            var problem = kind switch
            {
                ReplayEventKind.Pause when paused => "a pause while paused",
                ReplayEventKind.Resume when !paused => "a resume while not paused",
                ReplayEventKind.ContinueGranted when !asked || granted => "a continue granted that was not asked for, or twice",
                ReplayEventKind.ContinueAsked when granted => "a continue asked for again after it was granted",
                ReplayEventKind.ContinueResumed when !asked || granted => "an offer resumed that was not asked for, or after it was granted",
                not (ReplayEventKind.Pause or ReplayEventKind.Resume) when declined => "play after the continue was declined",
                ReplayEventKind.ContinueDeclined when granted => "a continue declined after it was granted",
                _ => null,
            };
            if (problem is not null)
            {
                return $"event {i} at tick {tick} ({kind}) is out of order: {problem}";
            }
            paused = kind switch { ReplayEventKind.Pause => true, ReplayEventKind.Resume => false, _ => paused };
            asked |= kind == ReplayEventKind.ContinueAsked;
            granted |= kind == ReplayEventKind.ContinueGranted;
            declined |= kind == ReplayEventKind.ContinueDeclined;
        }
        return null;
    }
}
