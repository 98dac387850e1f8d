using Druvelle.Bench.Raw;
using Druvelle.Desktop;
using Druvelle.Game;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// Peak resident memory of the game started as a player starts it and played by the bot in the window for a while,
/// against the raw program drawing the same frames as long (streamed from their file, so it holds only the frame it
/// draws and the pictures drawn so far); each in a process of its own.
/// </summary>
internal static class MemoryBenchmark
{
    public static int Run(BenchArgs args)
    {
        var seconds = args.Int("--seconds", 60);
        var text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The recording run paints the pictures and keeps them, so the game starts as a player's second start does;
        // --first-start gives it an empty cache folder instead. It records as many frames as the game will draw.
        var data = Path.Combine(Path.GetTempPath(), $"druvelle-bench-pictures-{Environment.ProcessId}");
        var play = PlayRecording.Make(frames: seconds * 60, new PictureCache(data, _ => { }));
        if (play is null)
        {
            return 3;
        }
        var limit = TimeSpan.FromSeconds(seconds + 60);
        // A first start has its cache folder, empty: it paints into it as it goes.
        var first = Path.Combine(Path.GetTempPath(), $"druvelle-bench-first-{Environment.ProcessId}");
        var game = ChildRun.AsShipped("memory-game", "--seconds", text, "--pictures", args.Flag("--first-start") ? first : data);
        // A runtime setting tried on the game's side alone, before it goes into the game's runtimeconfig: "A=1,B=2".
        foreach (var pair in (args.Value("--game-env") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (pair.Split('=')[0], pair[(pair.IndexOf('=', StringComparison.Ordinal) + 1)..]);
            game.Environment[name] = value;
        }
        var (_, gameLines) = ChildRun.Until(game, "peak_mib=", stopThen: false, limit);
        var rawProgram = ChildRun.Self("raw", "--play", play, "--seconds", text, "--fps", "60");
        // The raw program is this benchmark's own program: without the game's GC setting it is the plain one.
        rawProgram.Environment["DOTNET_GCConserveMemory"] = "0";
        var (_, rawLines) = ChildRun.Until(rawProgram, "peak_mib=", stopThen: false, limit);
        Directory.Delete(play, recursive: true);
        Directory.Delete(data, recursive: true);
        if (Directory.Exists(first))
        {
            Directory.Delete(first, recursive: true);
        }
        var gameLine = gameLines.FirstOrDefault(l => l.Contains("peak_mib=", StringComparison.Ordinal));
        var rawLine = rawLines.FirstOrDefault(l => l.Contains("peak_mib=", StringComparison.Ordinal));
        foreach (var line in new[] { gameLine, rawLine }.OfType<string>())
        {
            Console.Error.WriteLine("memory: " + line);
        }
        var peak = ChildRun.Number(gameLine, "peak_mib=");
        var raw = ChildRun.Number(rawLine, "peak_mib=");
        Console.WriteLine(Figures.Line(
            $"memory: seconds={seconds}{(args.Flag("--first-start") ? " first_start" : "")} peak_mib={peak:F1} raw_peak_mib={raw:F1} ratio={peak / raw:F2} heap_mib={ChildRun.Number(gameLine, "heap_mib="):F1} gcs={ChildRun.Number(gameLine, "gcs="):F0} pictures_mib={ChildRun.Number(gameLine, "pictures_mib="):F1} sounds_mib={ChildRun.Number(gameLine, "sounds_mib="):F1}"));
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
        var kept = DruvelleGame.Kept(ShippedContent.Content.Knives);
        Console.WriteLine(Figures.Line(
            $"memory-game: peak_mib={PeakMemory.Mebibytes():F1} heap_mib={GC.GetTotalMemory(false) / 1048576.0:F1} gcs={GC.CollectionCount(0)} pictures={kept.Pictures} pictures_mib={kept.PictureBytes / 1048576.0:F1} sounds_mib={kept.SoundBytes / 1048576.0:F1} frames={frames} stage={Game.Progress.GameManager.Stage}"));
        return 0;
    }
}
