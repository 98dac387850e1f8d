using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>What the command line asked for; null data directory means the platform's default.</summary>
internal sealed record LaunchOptions(
    string? DataDirectory,
    WindowSize Window,
    bool Fullscreen,
    bool Mute,
    int? Seed)
{
    /// <summary>How the local ad networks answer loads (--ads test, flaky or none).</summary>
    public AdFill Ads { get; init; } = AdFill.Test;

    public static LaunchOptions Defaults { get; } = new(null, WindowSize.Default, false, false, null);
}
