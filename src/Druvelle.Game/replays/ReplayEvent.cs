namespace Druvelle.Game.Replays;

/// <summary>One input of a run, at the tick (counted from the run's start) whose updates read it.</summary>
public readonly record struct ReplayEvent(int Tick, ReplayEventKind Kind);
