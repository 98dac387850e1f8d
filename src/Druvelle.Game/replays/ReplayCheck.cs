namespace Druvelle.Game.Replays;

/// <summary>What re-simulating a replay gave: the run's end as the game played it again, and whether it is the recorded one.</summary>
/// <param name="Ticks">The run's ticks when it ended (or when the re-simulation stopped).</param>
/// <param name="Mismatch">Why it does not match, in one line; null when it does.</param>
public sealed record ReplayCheck(int Score, int Stage, int Apples, int Ticks, bool Match, string? Mismatch);
