namespace Druvelle.Engine;

/// <summary>Game time (scaled, in seconds since the host booted) and real time since start.</summary>
public static class GameTime
{
    public static float Time => (float)GameHost.Current.Time.GameTime;
    public static double TimeAsDouble => GameHost.Current.Time.GameTime;
    public static float DeltaTime => GameHost.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => GameHost.Current.Time.UnscaledDeltaTime;
    public static float RealtimeSinceStartup => (float)GameHost.Current.Time.RealTime;
    public static double RealtimeAsDouble => GameHost.Current.Time.RealTime;
    public static int FrameCount => GameHost.Current.Time.FrameCount;

    /// <summary>
    /// The tick that reads what happens now: the running tick, or between ticks (a control, a callback) the next one.
    /// Input is stamped with it.
    /// </summary>
    public static int ReadingTick => GameHost.Current.Time.InTick ? GameHost.Current.Time.FrameCount : GameHost.Current.Time.FrameCount + 1;
    public static float FixedDeltaTime => PhysicsWorld.FixedStep;

    /// <summary>Ticks per sixtieth of a second of real time: 2 or 4 to watch a replay faster, 0 to hold the game still.</summary>
    public static int SimulationSpeed
    {
        get => GameHost.Current.Ticks.Speed;
        set => GameHost.Current.Ticks.Speed = Math.Clamp(value, 0, 8);
    }

    /// <summary>While set, game time stands still (the log, every timer and routine); real time runs on.</summary>
    public static bool Paused
    {
        get => GameHost.Current.Time.Paused;
        set => GameHost.Current.Time.Paused = value;
    }

    public static float TimeScale
    {
        get => GameHost.Current.Time.TimeScale;
        set => GameHost.Current.Time.TimeScale = value;
    }
}
