using Druvelle.Platform;

namespace Druvelle.Desktop;

/// <summary>What the command line asked for; a null data directory or window means the platform's or the screen's choice.</summary>
internal sealed record LaunchOptions(
    string? DataDirectory,
    WindowSize? Window,
    bool Fullscreen,
    bool Mute,
    int? Seed)
{
    /// <summary>How the local ad networks answer loads (--ads test, flaky or none).</summary>
    public AdFill Ads { get; init; } = AdFill.Test;

    public static LaunchOptions Defaults { get; } = new(null, null, false, false, null);

    /// <summary>The player declines signing in to the game service; the game plays on without it.</summary>
    public bool NoSignIn { get; init; }

    /// <summary>The game server to play against (--game-service); null: the local service, or the "game_service" preference.</summary>
    public Uri? GameService { get; init; }

    /// <summary>A replay file to watch instead of playing (--replay).</summary>
    public string? Replay { get; init; }
}
