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
        var seconds = args.Int("--seconds", 60);
        var play = PlayRecording.Make(frames: 600);
        if (play is null)
        {
            return 3;
        }
        var limit = TimeSpan.FromSeconds(seconds + 60);
        var (_, gameLines) = ChildRun.Until(ChildRun.Self("memory-game", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)), "peak_mib=", stopThen: false, limit);
        var (_, rawLines) = ChildRun.Until(ChildRun.Self("raw", "--play", play, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fps", "60"), "peak_mib=", stopThen: false, limit);
        Directory.Delete(play, recursive: true);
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
        using var play = WindowPlay.Open(new WindowSize(540, 960), fullscreen: false, targetFps: 60, record: false);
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
