using Druvelle.Bench.Raw;
using Druvelle.Desktop;

namespace Druvelle.Bench;

/// <summary>
/// The cores kept busy at the 60 fps cap (all threads: the game's, the runtime's, the driver's), the game against the
/// raw program drawing the same frames, each in a process of its own, taking turns: in play, then on the
/// game-over panel.
/// </summary>
internal static class CpuBenchmark
{
    public static int Run(BenchArgs args)
    {
        var seconds = args.Int("--seconds", 60);
        var text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var data = Path.Combine(Path.GetTempPath(), $"druvelle-bench-cpu-pictures-{Environment.ProcessId}");
        var failed = false;
        foreach (var scene in new[] { "play", "panel" })
        {
            var frames = scene == "play" ? (seconds + 5) * 60 : 600;
            var recording = PlayRecording.Make(frames, new PictureCache(data, _ => { }), panel: scene == "panel");
            if (recording is null)
            {
                return 3;
            }
            // Game and raw take turns, a few times each, so a change in the machine's load meets both alike.
            var rounds = Math.Max(1, args.Int("--rounds", 3));
            var each = Math.Max(5, seconds / rounds).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var limit = TimeSpan.FromSeconds(seconds + 120);
            var games = new List<double>();
            var raws = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                var (_, gameLines) = ChildRun.Until(ChildRun.Self("cpu-game", "--seconds", each, "--scene", scene, "--pictures", data), "cores=", stopThen: false, limit);
                var rawProgram = ChildRun.Self("raw", "--play", recording, "--seconds", each, "--fps", "60");
                rawProgram.Environment["DOTNET_GCConserveMemory"] = "0";
                var (_, rawLines) = ChildRun.Until(rawProgram, "cores=", stopThen: false, limit);
                games.Add(ChildRun.Number(gameLines.FirstOrDefault(l => l.Contains("cores=", StringComparison.Ordinal)), "cores="));
                raws.Add(ChildRun.Number(rawLines.FirstOrDefault(l => l.Contains("cores=", StringComparison.Ordinal)), "cores="));
                Console.Error.WriteLine(Figures.Line($"cpu: {scene} round {round + 1}: game_cores={games[^1]:F2} raw_cores={raws[^1]:F2}"));
            }
            Directory.Delete(recording, recursive: true);
            var game = games.Average();
            var raw = raws.Average();
            Console.WriteLine(Figures.Line($"cpu: game_cores={game:F2} raw_cores={raw:F2} ratio={game / raw:F2} scene={scene} seconds={seconds}"));
            failed |= double.IsNaN(game) || double.IsNaN(raw);
        }
        Directory.Delete(data, recursive: true);
        return failed ? 1 : 0;
    }

    /// <summary>The game's side: once start-up is over, plays (or stays on the game-over panel) at the cap and prints its cores.</summary>
    public static int RunGame(BenchArgs args)
    {
        var seconds = args.Int("--seconds", 60);
        var panel = args.Value("--scene") == "panel";
        var pictures = args.Value("--pictures") is { } dir ? new PictureCache(dir, _ => { }) : null;
        using var play = WindowPlay.Open(new WindowSize(540, 960), fullscreen: false, targetFps: 60, record: false, pictures);
        if (play is null)
        {
            return ExitCodes.NoDisplay;
        }
        if (panel && !PanelReach.Reach(play))
        {
            Console.Error.WriteLine("cpu-game: could not reach the game-over panel.");
            return 1;
        }
        for (var i = 0; (i < 120 || !play.StartupFinished.IsCompleted) && !GameWindow.CloseRequested; i++)
        {
            Frame(play, panel);
        }
        var meter = new CpuMeter();
        meter.Start();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds && !GameWindow.CloseRequested)
        {
            Frame(play, panel);
        }
        Console.WriteLine(Figures.Line($"cpu-game: cores={meter.Cores():F2} scene={(panel ? "panel" : "play")} stage={Game.Progress.GameManager.Stage}"));
        return 0;
    }

    private static void Frame(WindowPlay play, bool panel)
    {
        if (panel)
        {
            play.Step();
        }
        else
        {
            play.RunFrame();
        }
    }
}
