namespace Druvelle.Engine;

/// <summary>The host's per-frame time keeping. Game time stops while paused; real time never does.</summary>
internal sealed class FrameTime
{
    public const double MaxDelta = 0.1;

    private double _lastReal = double.NaN;

    public double GameTime { get; private set; }
    public float DeltaTime { get; private set; }
    public double RealTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>The game paused itself (its pause panel is up): game time stands still until it is cleared.</summary>
    public bool Paused { get; set; }

    /// <param name="frozen">Game time stands still this frame (a full-screen ad covers the game).</param>
    public void Advance(double realNow, bool frozen = false)
    {
        var realDelta = double.IsNaN(_lastReal) ? 0.0 : realNow - _lastReal;
        _lastReal = realNow;
        RealTime = realNow;
        var capped = Math.Clamp(realDelta, 0.0, MaxDelta);
        UnscaledDeltaTime = (float)capped;
        var scaled = frozen || Paused ? 0.0 : capped * TimeScale;
        DeltaTime = (float)scaled;
        GameTime += scaled;
        FrameCount++;
    }
}
