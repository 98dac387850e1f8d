/*
 * Starts the built game as a child process with no display to open and checks its exit code, its
 * output and its log file. The data folder is a temporary one, deleted even when a check fails.
 */
using System.Diagnostics;

namespace Druvelle.Desktop.Tests;

public sealed class NoDisplayTests
{
    [LinuxFact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_3()
    {
        var dataDir = Directory.CreateTempSubdirectory("druvelle-nodisplay-").FullName;
        try
        {
            var start = new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "druvelle.dll"), "--data-dir", dataDir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Only the child's copy of the environment changes, so tests that need a display keep
            // theirs. Both variables go, leaving neither X11 nor Wayland to be found.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");

            using var game = Process.Start(start)!;
            // Both pipes are read while the game runs; a full pipe that nobody drains would block
            // it and WaitForExit would time out.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(60_000), "the game did not exit");

            Assert.Equal(3, game.ExitCode);
            var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(["druvelle: no display found (DISPLAY is not set); a graphical session is needed to play."], lines);
            Assert.Equal("", stdout.Result);
            Assert.Contains("no display found", File.ReadAllText(Path.Combine(dataDir, "logs", "druvelle.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The dotnet CLI tells child processes where it is; outside it, the one on PATH.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
