namespace Druvelle.Desktop;

/// <summary>Where the game keeps its per-user data when no --data-dir is given.</summary>
internal static class DataDirectories
{
    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    public static string ForCurrentProcess() =>
        Default(CurrentPlatform, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The default folder for a platform, given its environment and the user's home folder.</summary>
    public static string Default(DesktopPlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case DesktopPlatform.Windows:
                var local = environment("LOCALAPPDATA");
                return string.IsNullOrEmpty(local)
                    ? Path.Combine(home, "AppData", "Local", "Druvelle")
                    : Path.Combine(local, "Druvelle");
            case DesktopPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Druvelle");
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                    ? Path.Combine(home, ".local", "share", "druvelle")
                    : Path.Combine(xdg, "druvelle");
        }
    }
}
