using Druvelle.Engine;

namespace Druvelle.Game.Services;

/// <summary>A desktop has no motor: a vibration becomes a short shake of the view and a log line.</summary>
public sealed class ShakeVibrator : IVibrator
{
    public const float Duration = 0.4f;

    public int Count { get; private set; }

    /// <summary>Game time at which the running shake ends.</summary>
    public double ShakeUntil { get; private set; } = double.NegativeInfinity;

    public void Vibrate()
    {
        Count++;
        ShakeUntil = GameTime.TimeAsDouble + Duration;
        DebugLog.Log("Vibrate");
    }
}
