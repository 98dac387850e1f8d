namespace Druvelle.Game.Services;

/// <summary>The platform's device services the game calls; tests swap them to observe.</summary>
public static class Device
{
    public static IVibrator Vibrator { get; set; } = new ShakeVibrator();

    internal static void Reset() => Vibrator = new ShakeVibrator();
}
