/*
 * Carries a run's mode, seed, day and practice flag to the play scene; a watched run copies them
 * from its replay.
 */
namespace Druvelle.Game.Replays;

/// <summary>What the next play scene runs.</summary>
public sealed record RunPlan(RunMode Mode, int? Seed = null, DateOnly? Daily = null, bool Practice = false, Replay? Replay = null)
{
    public static RunPlan Ordinary { get; } = new(RunMode.Play);

    public static RunPlan Watch(Replay replay) => new(RunMode.Replay, replay.Seed, replay.Daily, replay.Practice, replay);
}
