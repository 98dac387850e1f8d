using System.Diagnostics;
using Druvelle.Bench.Raw;
using Druvelle.Desktop;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;

namespace Druvelle.Bench;

/// <summary>
/// Plays the play scene in the real window with the frame cap off and, frame by frame in between, draws the same frame
/// with plain Raylib-cs calls (the raw program), so both meet the same noise. Prints both frame times, their ratio and
/// the throw latency; optionally saves screenshots.
/// </summary>
internal static class WindowBenchmark
{
    // The first frames upload every texture and compile the code they run, and the boss art is painted meanwhile:
    // start-up, not play. Timing starts once both are over.
    private const int WarmUp = 60;
    private const int MaxWarmUp = 3000;

    public static int Run(BenchArgs args)
    {
        var frames = args.Int("--frames", 600);
        var size = WindowSize.TryParse(args.Value("--window") ?? "540x960", out var s, out _) ? s : WindowSize.Default;
        using var play = WindowPlay.Open(size, args.Flag("--fullscreen"), targetFps: 0, record: true);
        if (play is null)
        {
            return ExitCodes.NoDisplay;
        }
        var recorder = play.Recorder!;
        var shots = args.Value("--shots") is { } dir ? new ShotPlan(dir, play.Window.Renderer) : null;
        using var raw = new RawRenderer(play.Window.Renderer.UsesDefaultFont ? null : FontLocator.Find(WindowPlay.Content), FontGlyphs.Codepoints);
        var game = new List<double>(frames);
        var rawTimes = new List<double>(frames);
        var gameWatch = new Stopwatch();
        var latencies = new List<int>();
        (Knife Knife, float StartY, int Frames)? flying = null;
        var lost = false;
        var warm = 0;
        for (var i = -WarmUp; i < frames && !GameWindow.CloseRequested; i++)
        {
            if (i == -1 && !play.StartupFinished.IsCompleted && ++warm < MaxWarmUp)
            {
                i--;
            }
            var start = Stopwatch.GetTimestamp();
            gameWatch.Start();
            play.RunFrame();
            gameWatch.Stop();
            var gameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            shots?.AfterFrame();
            flying = TrackThrow(play, flying, latencies);

            while (raw.TextureCount < recorder.Textures.Count)
            {
                var (_, pixels, mipmaps) = recorder.Textures[raw.TextureCount];
                raw.Add(pixels, mipmaps);
            }
            var layout = play.Window.Renderer.Layout;
            start = Stopwatch.GetTimestamp();
            raw.Draw(recorder.Frame, layout.X, layout.Y, layout.Width, layout.Height);
            var rawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 0)
            {
                game.Add(gameMs);
                rawTimes.Add(rawMs);
            }
            else if (i == -1)
            {
                gameWatch.Reset();
            }
            if (GameManager.isGameOver && !lost)
            {
                lost = true;
                Console.Error.WriteLine($"window: the bot lost on stage {GameManager.Stage}; frames continue on the stopped run.");
            }
        }
        if (shots is not null)
        {
            NavigationShots.Take(play.RunFrame, shots.Take);
        }
        var p50 = Figures.Percentile(game, 0.5);
        var p99 = Figures.Percentile(game, 0.99);
        var rawP50 = Figures.Percentile(rawTimes, 0.5);
        var rawP99 = Figures.Percentile(rawTimes, 0.99);
        var area = play.Window.Renderer.Layout;
        Console.WriteLine(Figures.Line(
            $"window: p50_ms={p50:F3} p99_ms={p99:F3} fps={game.Count / gameWatch.Elapsed.TotalSeconds:F0} raw_p50_ms={rawP50:F3} raw_p99_ms={rawP99:F3} ratio_p50={p50 / rawP50:F2} ratio_p99={p99 / rawP99:F2}"));
        Console.WriteLine(latencies.Count == 0
            ? "window: no throw seen"
            : Figures.Line($"window: throw_latency_frames={latencies.Max()} over {latencies.Count} throws"));
        Console.Error.WriteLine(Figures.Line(
            $"window: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} window, game area {area.Width}x{area.Height} at ({area.X},{area.Y}); stage {GameManager.Stage}; slowest frames {game.Max():F3} ms, raw {rawTimes.Max():F3} ms after {WarmUp + warm} warm-up frames"));
        return 0;
    }

    /// <summary>Frames from the one that read a throw's tap to the first drawn with the knife moved (1: that very frame).</summary>
    private static (Knife, float, int)? TrackThrow(WindowPlay play, (Knife Knife, float StartY, int Frames)? flying, List<int> latencies)
    {
        if (play.LastThrow is { } thrown)
        {
            flying = (thrown.Knife, thrown.StartY, 0);
        }
        if (flying is not { } f)
        {
            return null;
        }
        var frames = f.Frames + 1;
        if (f.Knife.IsAlive && f.Knife.Transform.Position.Y > f.StartY + 1e-4f)
        {
            latencies.Add(frames);
            return null;
        }
        return frames > 30 || !f.Knife.IsAlive ? null : (f.Knife, f.StartY, frames);
    }
}
