namespace Druvelle.Desktop;

/// <summary>What the command line asked for; null data directory means the platform's default.</summary>
internal sealed record LaunchOptions(
    string? DataDirectory,
    WindowSize Window,
    bool Fullscreen,
    bool Mute,
    int? Seed)
{
    public static LaunchOptions Defaults { get; } = new(null, WindowSize.Default, false, false, null);

    /// <summary>The player declines signing in to the game service; the game plays on without it.</summary>
    public bool NoSignIn { get; init; }
}
