using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>
/// Opens a web or store address with the operating system's opener. The address is passed as one argument,
/// never through a shell, so nothing in it can run as a command. The opener is started and waited for off the
/// frame loop; its answer reaches the game through the host's main-thread queue.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener, IFrameService
{
    private const int QuickFailMilliseconds = 250;

    private static readonly string[] AllowedSchemes = ["https", "http", "market"];

    private readonly Func<ProcessStartInfo, IDisposable?> _start;
    private readonly Action<string> _logError;
    private readonly ConcurrentQueue<(Action<bool> Answered, bool Opened)> _answers = new();
    private MainThreadWork? _queue;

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

    public void Open(string url) => TryOpen(url, static _ => { });

    public void TryOpen(string url, Action<bool> answered) =>
        // The opener may take up to a quarter of a second to give up: never on the frame's thread.
        Task.Run(() => _answers.Enqueue((answered, OpenNow(url))));

    public void Attach(MainThreadWork queue) => _queue = queue;

    public void Update(double realSeconds)
    {
        while (_answers.TryDequeue(out var answer))
        {
            if (_queue is { } queue)
            {
                queue.Post("URL opener", () => answer.Answered(answer.Opened));
            }
        }
    }

    /// <summary>False when the address is refused, the opener cannot start, or it gives up at once (no program for the address).</summary>
    internal bool OpenNow(string url)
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
