namespace Druvelle.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib aborts the process when it finds no display.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise the one line to show the player.</summary>
    public static string? FindProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "druvelle: no display found (DISPLAY is not set); a graphical session is needed to play."
                : null;
        }
        return CanOpenX11(display) ? null : $"druvelle: cannot open display '{display}'; a graphical session is needed to play.";
    }

    /// <summary>Opens and closes a connection to the X server, which is cheap and the only sure test.</summary>
    private static bool CanOpenX11(string display)
    {
        // Without libX11 raylib cannot open a window either.
        using var connection = X11Connection.TryOpen(display);
        return connection is not null;
    }
}
