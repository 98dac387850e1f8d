namespace Druvelle.Engine;

/// <summary>Game time (scaled, in seconds since the host booted) and real time since start.</summary>
public static class GameTime
{
    public static float time => (float)GameHost.Current.Time.GameTime;
    public static double timeAsDouble => GameHost.Current.Time.GameTime;
    public static float deltaTime => GameHost.Current.Time.DeltaTime;
    public static float unscaledDeltaTime => GameHost.Current.Time.UnscaledDeltaTime;
    public static float realtimeSinceStartup => (float)GameHost.Current.Time.RealTime;
    public static double realtimeAsDouble => GameHost.Current.Time.RealTime;
    public static int frameCount => GameHost.Current.Time.FrameCount;
    public static float fixedDeltaTime => PhysicsWorld.FixedStep;

    public static float timeScale
    {
        get => GameHost.Current.Time.TimeScale;
        set => GameHost.Current.Time.TimeScale = value;
    }
}
