/*
 * Opens the shared window once and collects raylib's log lines in memory, so tests can assert that
 * no errors were logged. Setup stops at the first obstacle and keeps the reason in `Problem`
 * instead of throwing, which lets each test fail with that reason.
 */
using Druvelle.Engine;

namespace Druvelle.Desktop.Tests;

/// <summary>One real 270x480 window shared by the window tests, on the session's display or a private Xvfb.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly XvfbDisplay _display = new();
    private readonly GameWindow? _window;

    public WindowFixture()
    {
        if (_display.Problem is not null)
        {
            Problem = _display.Problem;
            return;
        }
        var probe = DisplayProbe.FindProblem(Environment.GetEnvironmentVariable);
        if (probe is not null)
        {
            Problem = probe;
            return;
        }
        // Installed before the window opens, so that messages from a failed opening are in the log
        // and can be quoted below.
        RaylibLog.Install(LogLine, LogErrorLine);
        _window = GameWindow.Open(new WindowSize(270, 480), fullscreen: false, targetFps: 0, contentDirectory: null, LogLine, LogErrorLine);
        if (_window is null)
        {
            Problem = "raylib could not open a window: " + string.Join(" | ", Log.Lines.Select(l => l.Line));
        }
    }

    public string? Problem { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>The open window; fails the test with the reason when there is none.</summary>
    internal GameWindow Window => _window ?? throw new InvalidOperationException(Problem);

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    private void LogLine(string line) => Log.Write(LogLevel.Info, line);

    private void LogErrorLine(string line) => Log.Write(LogLevel.Error, line);

    public void Dispose()
    {
        // Undone in reverse: the window closes while its log and its display are still there.
        _window?.Dispose();
        RaylibLog.Detach();
        _display.Dispose();
    }
}
