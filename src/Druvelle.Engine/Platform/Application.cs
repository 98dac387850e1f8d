namespace Druvelle.Engine;

/// <summary>The game's static door to the current host's calendar clock, URL opener and quit.</summary>
public static class Application
{
    /// <summary>The device's local calendar clock (gift times and other wall-clock moments); game time is <see cref="GameTime"/>.</summary>
    public static TimeProvider LocalClock => GameHost.Current.Options.LocalClock;

    public static DateTime LocalNow => LocalClock.GetLocalNow().DateTime;

    public static void OpenUrl(string url) => GameHost.Current.Options.UrlOpener.Open(url);

    /// <summary>Opens the address; <paramref name="answered"/> hears on the main thread whether it could be opened here.</summary>
    public static void TryOpenUrl(string url, Action<bool> answered) => GameHost.Current.Options.UrlOpener.TryOpen(url, answered);

    public static void Quit() => GameHost.Current.RequestQuit();

    /// <summary>The application's own data folder: "files" inside the game's data folder, so that a path beside it stays in the game's folder.</summary>
    public static string PersistentDataPath => Path.Combine(GameHost.Current.Options.DataDirectory, "files");

    /// <summary>A break in play no one watches frame by frame (between stages); the platform may collect there.</summary>
    public static void AtBreak() => GameHost.Current.Options.IdleCollector.AtBreak();

    /// <summary>The game waits on a panel; the platform may collect there.</summary>
    public static void AtPanel() => GameHost.Current.Options.IdleCollector.AtPanel();
}
