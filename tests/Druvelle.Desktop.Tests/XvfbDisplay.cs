using System.Diagnostics;

namespace Druvelle.Desktop.Tests;

/// <summary>A display for window tests: the session's own, or an Xvfb server started for the test run.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly bool _published;

    public XvfbDisplay()
        : this(publish: true)
    {
    }

    private XvfbDisplay(bool publish)
    {
        _published = publish;
        if (publish && HasDisplay)
        {
            return;
        }
        var binary = FindXvfb();
        if (binary is null)
        {
            Problem = "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
            return;
        }
        // -displayfd makes Xvfb pick a free display number and print it once it accepts connections.
        _server = Process.Start(new ProcessStartInfo(binary, ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (_server is null)
        {
            Problem = $"{binary} could not be started.";
            return;
        }
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            Problem = $"{binary} did not report a display within 15 s.";
            Dispose();
            return;
        }
        Display = $":{number}";
        if (publish)
        {
            NativeEnvironment.Set("DISPLAY", Display);
        }
    }

    /// <summary>A server of its own for one test, started even where DISPLAY is set; DISPLAY is left alone.</summary>
    public static XvfbDisplay StartPrivate() => new(publish: false);

    /// <summary>Why no display could be had; null when there is one.</summary>
    public string? Problem { get; }

    /// <summary>The display Xvfb serves, if this fixture started one.</summary>
    public string? Display { get; }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }
        if (_published && Display is not null)
        {
            NativeEnvironment.Set("DISPLAY", null);
        }
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
