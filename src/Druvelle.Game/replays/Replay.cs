namespace Druvelle.Game.Replays;

/// <summary>
/// One recorded run: which game and content made it, what it started from, how it ended, and every input as it was
/// read. The same game re-simulates it tick for tick (<see cref="ReplayVerifier"/>).
/// </summary>
public sealed record Replay
{
    /// <summary>The game's build that recorded it (<see cref="ReplayBuild.Current"/>).</summary>
    public required string Build { get; init; }

    /// <summary>SHA-256 of the content files the run was played with (<see cref="Content.GameContent.Hash"/>), 32 bytes.</summary>
    public required IReadOnlyList<byte> ContentHash { get; init; }

    /// <summary>The seed of the run's chance: the same stages for the same seed.</summary>
    public required int Seed { get; init; }

    /// <summary>The shop index of the knife design thrown.</summary>
    public required int KnifeDesign { get; init; }

    /// <summary>When the run started, to the millisecond, UTC.</summary>
    public required DateTimeOffset StartTime { get; init; }

    /// <summary>The day whose daily challenge this run was; null for an ordinary run.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>A daily run after the day's first: practice, kept off the day's board.</summary>
    public bool Practice { get; init; }

    public required ReplayEnd End { get; init; }
    public required int Score { get; init; }
    public required int Stage { get; init; }

    /// <summary>Apples collected in the run.</summary>
    public required int Apples { get; init; }

    /// <summary>Ticks from the run's start to its end.</summary>
    public required int Ticks { get; init; }

    /// <summary>In tick order.</summary>
    public required IReadOnlyList<ReplayEvent> Events { get; init; }

    /// <summary>Seconds of play the ticks stand for.</summary>
    public double Seconds => Ticks * (double)Engine.FixedTicks.Step;
}
