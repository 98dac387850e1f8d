using System.ComponentModel;
using System.Diagnostics;
using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>
/// Opens a web or store address with the operating system's opener. The address is passed as one argument,
/// never through a shell, so nothing in it can run as a command.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    private const int QuickFailMilliseconds = 250;

    private static readonly string[] AllowedSchemes = ["https", "http", "market"];

    private readonly Func<ProcessStartInfo, IDisposable?> _start;
    private readonly Action<string> _logError;

    public DesktopUrlOpener(Action<string> logError)
        : this(static info => Process.Start(info), logError)
    {
    }

    internal DesktopUrlOpener(Func<ProcessStartInfo, IDisposable?> start, Action<string> logError)
    {
        _start = start;
        _logError = logError;
    }

    /// <summary>The opener of this operating system.</summary>
    public static string OpenerCommand =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(string url) => TryOpen(url);

    /// <summary>False when the address is refused, the opener cannot start, or it gives up at once (no program for the address).</summary>
    public bool TryOpen(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            _logError($"Not opening \"{url}\": only web and store addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(OpenerCommand) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            using var process = _start(info);
            // An opener with nothing to hand the address to fails within moments; one that takes longer is opening it.
            if (process is Process p && p.WaitForExit(QuickFailMilliseconds) && p.ExitCode != 0)
            {
                _logError($"{OpenerCommand} could not open \"{url}\" (exit code {p.ExitCode}).");
                return false;
            }
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _logError($"Could not open \"{url}\" with {OpenerCommand}: {ex.Message}");
            return false;
        }
    }
}
