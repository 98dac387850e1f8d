namespace Druvelle.Engine;

/// <summary>
/// The host's time keeping. Game time moves only in fixed ticks and stops while paused; real time and the drawn
/// frame's own time (for looks only) follow the clock.
/// </summary>
internal sealed class FrameTime
{
    public const double MaxDelta = FixedTicks.MaxFrameSeconds;

    private double _lastReal = double.NaN;

    public double GameTime { get; private set; }
    public float DeltaTime { get; private set; }
    public double RealTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Ticks run since the host started: the simulation's frames.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames drawn since the host started.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Real time of this drawn frame, capped like a stall, zero while frozen; particles and looks use it.</summary>
    public float FrameDelta { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// The game paused itself (its pause panel is up): game time stands still until it is cleared. Ticks still run,
    /// with no time in them, so the panel's controls and looks that ignore the time scale go on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>A tick is running (false between ticks: the frame's input, controls, callbacks, drawing).</summary>
    public bool InTick { get; private set; }

    /// <summary>Starts a drawn frame; returns the real seconds since the last one (zero while frozen), capped.</summary>
    /// <param name="frozen">Game time stands still this frame (a full-screen overlay covers the game).</param>
    public double BeginFrame(double realNow, bool frozen = false)
    {
        var realDelta = double.IsNaN(_lastReal) ? 0.0 : realNow - _lastReal;
        _lastReal = realNow;
        RealTime = realNow;
        DrawnFrames++;
        var capped = frozen ? 0.0 : Math.Clamp(realDelta, 0.0, MaxDelta);
        FrameDelta = Paused ? 0f : (float)(capped * TimeScale);
        // Outside a tick nothing of the simulation moves.
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        return capped;
    }

    /// <summary>
    /// Starts one fixed tick of the simulation. Every tick takes its step, the very first too: a scene's first tick is
    /// then the same whether the host booted into it (a replay played again) or loaded it later (a run begun from a
    /// panel), so a run plays the same from its first tick either way.
    /// </summary>
    public void BeginTick()
    {
        InTick = true;
        UnscaledDeltaTime = FixedTicks.Step;
        DeltaTime = Paused ? 0f : FixedTicks.Step * TimeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }

    /// <summary>After the frame's ticks: components and routines run outside a tick see no time pass.</summary>
    public void EndTicks()
    {
        InTick = false;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
    }
}
