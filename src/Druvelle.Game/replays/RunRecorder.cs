using Druvelle.Engine;

namespace Druvelle.Game.Replays;

/// <summary>Keeps a run's inputs as they are read, stamped with their tick, and turns them into a replay at its end.</summary>
public sealed class RunRecorder
{
    private readonly List<ReplayEvent> _events = new(256);
    private readonly int _startTick;
    private bool _paused;

    public RunRecorder(int seed, int knifeDesign, DateTimeOffset startTime, DateOnly? daily, bool practice, int startTick)
    {
        Seed = seed;
        KnifeDesign = knifeDesign;
        StartTime = startTime;
        Daily = daily;
        Practice = practice;
        _startTick = startTick;
    }

    public int Seed { get; }
    public int KnifeDesign { get; }
    public DateTimeOffset StartTime { get; }
    public DateOnly? Daily { get; }
    public bool Practice { get; }

    /// <summary>Apples collected so far in the run.</summary>
    public int Apples { get; set; }

    public IReadOnlyList<ReplayEvent> Events => _events;

    /// <summary>The run's own tick count now (ticks since it started, as the tick reading input sees it).</summary>
    public int Tick => Math.Max(0, GameTime.ReadingTick - _startTick);

    public void Add(ReplayEventKind kind)
    {
        // The window reports focus changes twice at times; a replay holds each change once.
        if (kind is ReplayEventKind.Pause or ReplayEventKind.Resume)
        {
            var pausing = kind == ReplayEventKind.Pause;
            if (pausing == _paused)
            {
                return;
            }
            _paused = pausing;
        }
        // A pause takes hold from the next tick's start, wherever it was asked for: it is stamped with that tick, so a
        // replay holds the game still from the very same tick.
        var tick = kind is ReplayEventKind.Pause or ReplayEventKind.Resume ? GameTime.FrameCount + 1 - _startTick : Tick;
        if (tick > ReplayFormat.MaxTicks || _events.Count >= ReplayFormat.MaxEvents)
        {
            return;
        }
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Tick > tick)
        {
            at--;
        }
        _events.Insert(at, new ReplayEvent(tick, kind));
    }

    /// <summary>The replay of the run as it stands; null past an hour of play, which no replay holds.</summary>
    public Replay? Finish(ReplayEnd end, int score, int stage, IReadOnlyList<byte> contentHash)
    {
        var ticks = Math.Max(Tick, _events.Count > 0 ? _events[^1].Tick : 0);
        if (ticks > ReplayFormat.MaxTicks)
        {
            return null;
        }
        var events = new List<ReplayEvent>(_events);
        if (_paused)
        {
            events.Add(new ReplayEvent(ticks, ReplayEventKind.Resume));
        }
        return new Replay
        {
            Build = ReplayBuild.Current,
            ContentHash = contentHash,
            Seed = Seed,
            KnifeDesign = KnifeDesign,
            StartTime = StartTime,
            Daily = Daily,
            Practice = Practice,
            End = end,
            Score = score,
            Stage = stage,
            Apples = Apples,
            Ticks = ticks,
            Events = events,
        };
    }
}
