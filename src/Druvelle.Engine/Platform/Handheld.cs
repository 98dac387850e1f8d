namespace Druvelle.Engine;

/// <summary>The game's static door to the current host's vibrator.</summary>
public static class Handheld
{
    public static IVibrator Vibrator => GameHost.Current.Options.Vibrator;

    public static void Vibrate() => Vibrator.Vibrate();
}
