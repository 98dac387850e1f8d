namespace Druvelle.Engine;

/// <summary>
/// Turns the window's uneven frame times into whole simulation ticks of <see cref="Step"/>. A frame that read a press
/// may run one tick ahead of the clock, so the press moves the game in the frame that read it; the next frames pay
/// the tick back.
/// </summary>
public sealed class FixedTicks
{
    /// <summary>The same step as physics: one tick is one physics step.</summary>
    public const float Step = PhysicsWorld.FixedStep;

    /// <summary>A longer frame (a stall) runs at most this much game time; the rest is dropped, not caught up.</summary>
    public const double MaxFrameSeconds = 0.1;

    // Frame times summed from a float step land a hair under a whole tick; that still counts as the tick.
    private const double Tolerance = 1e-7;

    private double _owed;

    /// <summary>Ticks per second of real time over 60: 2 or 4 for a faster replay, 0 to hold still.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>Game time owed to the simulation, in seconds; below zero after a tick run ahead for a press.</summary>
    public double Owed => _owed;

    /// <summary>How many ticks this frame runs.</summary>
    /// <param name="frameSeconds">Real time since the last frame; zero while the game is held (an overlay covers it).</param>
    /// <param name="pressWaiting">This frame read a press that a tick must see.</param>
    public int Take(double frameSeconds, bool pressWaiting)
    {
        if (Speed <= 0)
        {
            return 0;
        }
        var frame = Math.Clamp(frameSeconds, 0.0, MaxFrameSeconds) * Speed;
        _owed += frame;
        // Below zero while a tick run ahead is being paid back: no tick until it is.
        var ticks = Math.Max(0, (int)Math.Floor((_owed + Tolerance) / Step));
        var cap = (int)Math.Round(MaxFrameSeconds / Step) * Speed;
        if (ticks > cap)
        {
            ticks = cap;
            _owed = ticks * (double)Step;
        }
        if (ticks == 0 && pressWaiting && _owed > -Tolerance)
        {
            ticks = 1;
        }
        _owed -= ticks * (double)Step;
        return ticks;
    }
}
