using System.Diagnostics;
using Xunit.Abstractions;

namespace Druvelle.Desktop.Tests;

/// <summary>
/// The real game in a window on a display of its own, played with the keyboard alone through xdotool: panels opened
/// and closed, a run played, paused and resumed, home from the pause panel, and the quit from home.
/// </summary>
public sealed class KeyboardPlayTests(ITestOutputHelper output)
{
    private static readonly TimeSpan StepWait = TimeSpan.FromSeconds(20);

    [XvfbFact]
    public void Keyboard_alone_opens_and_closes_panels_plays_pauses_goes_home_and_quits()
    {
        using var display = XvfbDisplay.StartPrivate();
        Assert.True(display.Problem is null, display.Problem);
        var data = Directory.CreateTempSubdirectory("druvelle-keyboard-").FullName;
        try
        {
            var start = new ProcessStartInfo(DotnetHost(),
                [Path.Combine(AppContext.BaseDirectory, "druvelle.dll"), "--data-dir", data, "--window", "540x960", "--ads", "none", "--no-sign-in", "--mute"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["DISPLAY"] = display.Display;
            using var game = Process.Start(start)!;
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var log = new GameLog(Path.Combine(data, "logs", "druvelle.log"));
            try
            {
                Assert.True(log.WaitFor("Window open", 1, StepWait), "the window did not open");
                var window = Xdotool(display.Display!, "search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
                void Keys(params string[] keys)
                {
                    foreach (var key in keys)
                    {
                        Xdotool(display.Display!, "key", "--window", window, key);
                        Thread.Sleep(250);
                    }
                }

                // Home: the ring on PLAY, down to the row, right to SETTINGS, open it and go back.
                Keys("Tab", "Down", "Right", "Return");
                Thread.Sleep(400);
                Keys("Escape");
                Assert.True(log.WaitFor("Back: closing UIParent", 1, StepWait), "Escape did not close the settings");
                // Left twice to SHOP, open it, back.
                Keys("Left", "Left", "Return");
                Thread.Sleep(600);
                Keys("Escape");
                Assert.True(log.WaitFor("Back: closing ShopPanel", 1, StepWait), "Escape did not close the shop");

                // Up to PLAY and into a run; throw; pause with P and resume; pause with Escape and resume with it.
                Keys("Up", "Return");
                Assert.True(log.WaitFor("Run started", 1, StepWait), "Enter on PLAY did not start a run");
                Thread.Sleep(1500);
                Keys("space");
                Thread.Sleep(800);
                Keys("p");
                Assert.True(log.WaitFor("Paused", 1, StepWait), "P did not pause");
                Keys("p");
                Assert.True(log.WaitFor("Resumed", 1, StepWait), "P did not resume");
                Keys("Escape");
                Assert.True(log.WaitFor("Paused", 2, StepWait), "Escape did not pause");
                Keys("Escape");
                Assert.True(log.WaitFor("Back: closing pauseView", 1, StepWait) && log.WaitFor("Resumed", 2, StepWait), "Escape did not resume");

                // Pause again and go home from the panel: RESUME first, HOME below it.
                Keys("Escape");
                Assert.True(log.WaitFor("Paused", 3, StepWait));
                Keys("Down", "Return");
                Assert.True(log.WaitFor("Home from the pause panel", 1, StepWait), "HOME on the pause panel did not go home");
                Assert.True(log.WaitFor("Home menu", 2, StepWait), "the home menu did not come back");
                Thread.Sleep(800);

                // Home: the first Escape shows the hint, the second quits, and the window goes at once.
                Keys("Escape");
                var pressed = Stopwatch.StartNew();
                Xdotool(display.Display!, "key", "--window", window, "Escape");
                Assert.True(game.WaitForExit(10_000), "the game did not quit");
                output.WriteLine($"quit: the process ended {pressed.ElapsedMilliseconds} ms after the second Escape was sent");
                Assert.Equal(0, game.ExitCode);
                Assert.True(log.WaitFor("Back pressed twice: quitting.", 1, StepWait));
                Assert.DoesNotContain(" ERROR ", File.ReadAllText(log.Path), StringComparison.Ordinal);
            }
            finally
            {
                if (!game.HasExited)
                {
                    output.WriteLine(File.Exists(log.Path) ? File.ReadAllText(log.Path) : "(no log)");
                    game.Kill(entireProcessTree: true);
                }
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return text.Trim();
    }

    // The dotnet CLI tells child processes where it is; outside it, the one on PATH.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The game's log file, read as it grows.</summary>
    private sealed class GameLog(string path)
    {
        public string Path { get; } = path;

        /// <summary>Waits until <paramref name="text"/> has been logged at least <paramref name="times"/> times.</summary>
        public bool WaitFor(string text, int times, TimeSpan limit)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < limit)
            {
                if (Count(text) >= times)
                {
                    return true;
                }
                Thread.Sleep(50);
            }
            return Count(text) >= times;
        }

        private int Count(string text)
        {
            try
            {
                using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                var all = reader.ReadToEnd();
                var count = 0;
                for (var i = all.IndexOf(text, StringComparison.Ordinal); i >= 0; i = all.IndexOf(text, i + text.Length, StringComparison.Ordinal))
                {
                    count++;
                }
                return count;
            }
            catch (IOException)
            {
                return 0;
            }
        }
    }
}
