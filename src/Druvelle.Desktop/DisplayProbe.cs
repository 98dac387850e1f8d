using System.Runtime.InteropServices;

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
    private static unsafe bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            // Without libX11 raylib cannot open a window either.
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                return false;
            }
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }
                _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
