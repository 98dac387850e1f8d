/*
 * Starts the published game as a child process and judges it from outside, by exit code, captured
 * output and the files on disk. `Run` launches the program with both output streams redirected and
 * either waits for it to end or stops it once a given text appears. The content test builds a
 * scratch tree for each case, with a copy of the game, a separate working directory and a data
 * folder, and compares listings of the game folder taken before and after the run.
 */
using System.Diagnostics;
using System.Text;

namespace Druvelle.Desktop.Tests;

/// <summary>The game as players get it: started from elsewhere, it reads the content beside itself and writes nothing there.</summary>
public sealed class PublishedGameTests(PublishedGame published) : IClassFixture<PublishedGame>
{
    private const string FirstFrame = "the game's first frame after";
    /// <summary>
    /// JSON cut off inside an array, so it cannot be parsed whatever the expected shape is.
    /// </summary>
    private const string Damaged = "{\"knives\": [";

    [LinuxFact]
    public void Version_is_the_one_the_build_was_given()
    {
        var game = Game();
        // With no display passed, DISPLAY is removed from the child, so the version has to be
        // printed without a window. With no text to wait for, the process has to end by itself.
        var run = Run(game, Directory.GetCurrentDirectory(), ["--version"], display: null, until: null);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"druvelle {PublishedGame.Version}", run.Output.Trim());
    }

    [XvfbFact]
    public void Started_from_another_folder_it_reads_the_content_beside_itself()
    {
        using var display = XvfbDisplay.StartPrivate();
        Assert.True(display.Problem is null, display.Problem);
        // Where a damaged knives.json lies, and whether the game still starts.
        (string Where, bool Starts)[] cases = [("working directory", true), ("beside the game", false)];
        // Both cases share the private display but get their own scratch folder, so the damage of
        // one never reaches the other.
        foreach (var (where, starts) in cases)
        {
            var scratch = Directory.CreateTempSubdirectory("druvelle-elsewhere-").FullName;
            try
            {
                var game = published.CopyTo(scratch);
                var cwd = Path.Combine(scratch, "elsewhere");
                // The working directory has content of its own, as a folder a player starts from might.
                Directory.CreateDirectory(Path.Combine(cwd, "content"));
                foreach (var file in Directory.EnumerateFiles(Path.Combine(game, "content")))
                {
                    File.Copy(file, Path.Combine(cwd, "content", Path.GetFileName(file)));
                }
                // Overwrites one good copy: the working directory's when the game should ignore
                // it, the game's own when it should stop on it.
                File.WriteAllText(Path.Combine(starts ? cwd : game, "content", "knives.json"), Damaged);
                // Taken after the damage is written, so a difference later can only come from the
                // run.
                var before = Listing(game);

                // A game that starts would keep running, so it is stopped at its first frame and
                // its exit code says nothing. One that must refuse gets null here and has to exit
                // by itself with its own code.
                var run = Run(Path.Combine(game, "druvelle"), cwd, ["--data-dir", Path.Combine(scratch, "data")], display.Display, starts ? FirstFrame : null);

                if (starts)
                {
                    Assert.True(run.Output.Contains(FirstFrame, StringComparison.Ordinal), $"{where}: no first frame: {run.Output}");
                    Assert.DoesNotContain("content file is not valid", run.Output, StringComparison.Ordinal);
                }
                else
                {
                    Assert.True(run.ExitCode == 4, $"{where}: exit {run.ExitCode}: {run.Output}");
                    Assert.Contains("a content file is not valid, the game cannot start: knives.json", run.Output, StringComparison.Ordinal);
                }
                Assert.Equal(before, Listing(game));
                // The log is expected even when the game refuses to start.
                Assert.True(File.Exists(Path.Combine(scratch, "data", "logs", "druvelle.log")), $"{where}: no log in the data folder");
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    private string Game() => Path.Combine(published.Folder ?? throw new InvalidOperationException(published.Problem), "druvelle");

    /// <summary>Every file and folder under the game with its size and time of change.</summary>
    private static List<string> Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => $"{Path.GetRelativePath(folder, p)} {(File.Exists(p) ? new FileInfo(p).Length : -1)} {File.GetLastWriteTimeUtc(p):O}")
            .Order(StringComparer.Ordinal)];

    /// <summary>Runs the game to its end, or until <paramref name="until"/> shows in its output and then stops it.</summary>
    private static (int ExitCode, string Output) Run(string program, string cwd, string[] args, string? display, string? until)
    {
        var start = new ProcessStartInfo(program, args)
        {
            WorkingDirectory = cwd,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child inherits this process's environment. Without this a Wayland session could be
        // picked instead of the X display set below.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        // Both streams append here from callback threads, so each access takes the lock.
        var output = new StringBuilder();
        var seen = new ManualResetEventSlim();
        using var game = new Process { StartInfo = start };
        void Read(object sender, DataReceivedEventArgs e)
        {
            lock (output)
            {
                // Data is null when a stream closes. That appends only an empty line, which is why
                // the version test trims the output.
                output.AppendLine(e.Data);
                if (until is not null && e.Data?.Contains(until, StringComparison.Ordinal) == true)
                {
                    seen.Set();
                }
            }
        }
        game.OutputDataReceived += Read;
        game.ErrorDataReceived += Read;
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var limit = Stopwatch.StartNew();
        while (until is not null && !game.HasExited && limit.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Waits in 200 ms slices so that an early exit or the 60 second limit is noticed even
            // if the text never comes.
            if (seen.Wait(200))
            {
                game.Kill();
                break;
            }
        }
        // Applies to every run. A game that never shows its text therefore gets about two minutes
        // in all before it is killed.
        if (!game.WaitForExit(60_000))
        {
            game.Kill();
            game.WaitForExit();
        }
        // The overload with a timeout can return before the redirected output has been fully read.
        // This one also waits for the end of both streams, so the last lines are not lost.
        game.WaitForExit();
        lock (output)
        {
            return (game.ExitCode, output.ToString());
        }
    }
}
