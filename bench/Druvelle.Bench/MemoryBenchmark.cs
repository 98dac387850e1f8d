using Druvelle.Bench.Raw;
using Druvelle.Desktop;

namespace Druvelle.Bench;

/// <summary>
/// Peak resident memory of the game started as a player starts it and played by the bot in the window for a while,
/// against the raw program drawing the recorded play frames as long; each in a process of its own.
/// </summary>
internal static class MemoryBenchmark
{
    public static int Run(BenchArgs args)
    {
        var seconds = args.Int("--seconds", 60).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The recording run paints the pictures and keeps them, so the game starts as a player's second start does;
        // --first-start has it paint them all instead.
        var data = Path.Combine(Path.GetTempPath(), $"druvelle-bench-pictures-{Environment.ProcessId}");
        var play = PlayRecording.Make(frames: 600, new PictureCache(data, _ => { }));
        if (play is null)
        {
            return 3;
        }
        var limit = TimeSpan.FromSeconds(int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture) + 60);
        var game = args.Flag("--first-start") ? ChildRun.Self("memory-game", "--seconds", seconds) : ChildRun.Self("memory-game", "--seconds", seconds, "--pictures", data);
        var (_, gameLines) = ChildRun.Until(game, "peak_mib=", stopThen: false, limit);
        var rawProgram = ChildRun.Self("raw", "--play", play, "--seconds", seconds, "--fps", "60");
        // The raw program is this benchmark's own program: without the game's GC setting it is the plain one.
        rawProgram.Environment["DOTNET_GCConserveMemory"] = "0";
        var (_, rawLines) = ChildRun.Until(rawProgram, "peak_mib=", stopThen: false, limit);
        Directory.Delete(play, recursive: true);
        Directory.Delete(data, recursive: true);
        var peak = Peak(gameLines);
        var raw = Peak(rawLines);
        foreach (var line in gameLines.Concat(rawLines).Where(l => l.Contains("peak_mib=", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine("memory: " + line);
        }
        Console.WriteLine(Figures.Line($"memory: peak_mib={peak:F1} raw_peak_mib={raw:F1} ratio={peak / raw:F2}"));
        return double.IsNaN(peak) || double.IsNaN(raw) ? 1 : 0;
    }

    /// <summary>The game's side: plays in the window at 60 frames a second for the given time, then prints its peak.</summary>
    public static int RunGame(BenchArgs args)
    {
        var seconds = args.Int("--seconds", 60);
        var pictures = args.Value("--pictures") is { } dir ? new PictureCache(dir, _ => { }) : null;
        using var play = WindowPlay.Open(new WindowSize(540, 960), fullscreen: false, targetFps: 60, record: false, pictures);
        if (play is null)
        {
            return ExitCodes.NoDisplay;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds && !GameWindow.CloseRequested)
        {
            play.RunFrame();
            frames++;
        }
        Console.WriteLine(Figures.Line($"memory-game: peak_mib={PeakMemory.Mebibytes():F1} frames={frames} stage={Game.Progress.GameManager.Stage}"));
        return 0;
    }

    private static double Peak(List<string> lines)
    {
        foreach (var line in lines)
        {
            var at = line.IndexOf("peak_mib=", StringComparison.Ordinal);
            if (at >= 0)
            {
                var value = line[(at + "peak_mib=".Length)..].Split(' ')[0];
                return double.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        return double.NaN;
    }
}
