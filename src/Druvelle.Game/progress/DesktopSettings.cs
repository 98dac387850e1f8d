using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>The desktop's own settings beside sound and vibration, kept in the same preference store under keys of our own.</summary>
public static class DesktopSettings
{
    public const string FullScreenKey = "druvelle_full_screen";
    public const string ReducedMotionKey = "druvelle_reduced_motion";

    /// <summary>Fewer things move: no screen shake, no flash, a few particles where there were many.</summary>
    public static bool ReducedMotion
    {
        get => PlayerPrefs.GetInt(ReducedMotionKey, 0) == 1;
        set => PlayerPrefs.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>The window fills the screen; F11 and the settings switch change it, and the next start keeps it.</summary>
    public static bool FullScreen
    {
        get => PlayerPrefs.GetInt(FullScreenKey, 0) == 1;
        set => PlayerPrefs.SetInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>A burst of <paramref name="count"/> particles, cut to a few under reduced motion.</summary>
    public static int Particles(int count) => ReducedMotion ? Math.Min(count, 3) : count;
}
