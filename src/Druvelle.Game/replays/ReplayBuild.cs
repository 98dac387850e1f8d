using System.Reflection;

namespace Druvelle.Game.Replays;

/// <summary>What names the game a replay was made with: its build, and the content's hash.</summary>
public static class ReplayBuild
{
    /// <summary>The game assembly's informational version; a replay of another build is refused.</summary>
    public static string Current { get; } =
        typeof(ReplayBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayBuild).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
