namespace Druvelle.Desktop;

/// <summary>Where the game keeps its per-user data when no --data-dir is given.</summary>
internal static class DataDirectories
{
    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    /// <summary>The default folder for this process; null when no absolute one can be worked out.</summary>
    public static string? ForCurrentProcess() =>
        // DoNotVerify: a home folder that does not exist yet must still name the folder, not become "" and so
        // a folder relative to wherever the game was started.
        Default(CurrentPlatform, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The default folder for a platform, given its environment and the user's home folder; null if none is absolute.</summary>
    public static string? Default(DesktopPlatform platform, Func<string, string?> environment, string? home)
    {
        // Relative settings are ignored (the XDG rules say so for XDG_DATA_HOME): they would depend on the working folder.
        var rootedHome = Rooted(home);
        switch (platform)
        {
            case DesktopPlatform.Windows:
                return Rooted(environment("LOCALAPPDATA")) is { } local ? Path.Combine(local, "Druvelle")
                    : rootedHome is null ? null : Path.Combine(rootedHome, "AppData", "Local", "Druvelle");
            case DesktopPlatform.MacOS:
                return rootedHome is null ? null : Path.Combine(rootedHome, "Library", "Application Support", "Druvelle");
            default:
                return Rooted(environment("XDG_DATA_HOME")) is { } xdg ? Path.Combine(xdg, "druvelle")
                    : rootedHome is null ? null : Path.Combine(rootedHome, ".local", "share", "druvelle");
        }
    }

    /// <summary>Why the folder cannot hold the game's files, or null when a file can be made in it.</summary>
    public static string? WriteProblem(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // Only made, never written: a full disk still takes an empty file, and a full disk is better met by the
            // log and the preferences themselves, which keep going and catch up once there is room.
            using var probe = new FileStream(Path.Combine(directory, $".druvelle-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static string? Rooted(string? path) => string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) ? null : path;
}
