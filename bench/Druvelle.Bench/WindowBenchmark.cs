using System.Diagnostics;
using Druvelle.Bench.Raw;
using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Testing;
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
    // The first stage uploads most textures and runs most code for the first time (JIT), and start-up's background
    // work goes on meanwhile: one-off costs, not play. Timing starts on stage 2 with that work over, as autoplay counts
    // the first stage's garbage apart.
    private const int WarmUp = 60;
    private const int MaxWarmUp = 5000;

    public static int Run(BenchArgs args)
    {
        var frames = args.Int("--frames", 600);
        var size = new WindowSize(540, 960);
        if ((args.Value("--window") ?? args.Value("--size")) is { } asked && !WindowSize.TryParse(asked, out size, out var sizeError))
        {
            Console.Error.WriteLine("window: " + sizeError);
            return ExitCodes.BadArguments;
        }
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
        // What each measured frame did besides drawing, to say what the slowest ones have in common.
        var happenings = new List<(int Collections, int Compiled, int Uploads)>(frames);
        (Knife Knife, float StartY, int Frames)? flying = null;
        var lost = false;
        var warm = 0;
        for (var i = -WarmUp; i < frames && !GameWindow.CloseRequested; i++)
        {
            if (i == -1 && (!play.StartupFinished.IsCompleted || GameManager.Stage < 2) && ++warm < MaxWarmUp)
            {
                i--;
            }
            var collections = GC.CollectionCount(0);
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var uploads = recorder.Textures.Count;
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
                happenings.Add((GC.CollectionCount(0) - collections, (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - compiled), recorder.Textures.Count - uploads));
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
            ControlShots.DuringPlay(play, shots.Take);
            new PanelTour(play, shots).Run();
            MenuShots.OverGameOver(play.Step, shots.Take);
            NavigationShots.Take(play.Step, shots.Take);
            MenuShots.Take(play.Step, play.Input, shots.Take);
            // The service screens get a host of their own; the play's host and its singletons go first.
            play.DisposeHost();
            ServiceShots.Take(play.Window.Renderer, WindowPlay.Content, shots.Take);
            ReplayShots.Take(play.Window.Renderer, WindowPlay.Content, shots.Take);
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
        Console.Error.WriteLine(Slowest(game, happenings, p99));
        return 0;
    }

    /// <summary>The frames at or over the p99: how many of them collected garbage, compiled code or uploaded a texture.</summary>
    private static string Slowest(List<double> game, List<(int Collections, int Compiled, int Uploads)> happenings, double p99)
    {
        var slow = Enumerable.Range(0, game.Count).Where(i => game[i] >= p99).ToList();
        var gc = slow.Count(i => happenings[i].Collections > 0);
        var jit = slow.Count(i => happenings[i].Compiled > 0);
        var upload = slow.Count(i => happenings[i].Uploads > 0);
        var anywhere = (happenings.Count(h => h.Collections > 0), happenings.Count(h => h.Compiled > 0), happenings.Count(h => h.Uploads > 0));
        return $"window: frames at or over p99: {slow.Count} ({string.Join(" ", slow.Select(i => game[i].ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))} ms), "
            + $"with a collection {gc}, compiling {jit}, uploading {upload}; in all measured frames: collections {anywhere.Item1}, compiling {anywhere.Item2}, uploading {anywhere.Item3}";
    }

    /// <summary>After the measured frames: loses on purpose, shows the strike, the continue offer, declines it, shows the panel.</summary>
    private sealed class PanelTour(WindowPlay play, ShotPlan shots)
    {
        public void Run()
        {
            var bot = new AutoplayBot();
            var manager = GamePlayManager.instance!;
            if (Until(() => GameManager.isGameOver, bot.WantsToLose, 30_000) && !manager.gameOverView!.ActiveSelf)
            {
                // The flash and the sparks are at their brightest a few frames after the strike.
                Frames(3);
                shots.Take("strike");
            }
            if (!Until(() => manager.adsShowView!.ActiveSelf || manager.gameOverView!.ActiveSelf, () => false, 120))
            {
                Console.Error.WriteLine("window: could not lose on purpose for the panel shots.");
                return;
            }
            if (manager.adsShowView!.ActiveSelf)
            {
                Frames(90);
                shots.Take("continue-offer");
                play.Tap(PlayState.ScreenCentre(PlayState.Control(manager.adsShowView, "Decline")));
            }
            Until(() => manager.gameOverView!.ActiveSelf, () => false, 120);
            CloseInterstitial("interstitial");
            Frames(60);
            shots.Take(manager.newBestScore!.ActiveSelf ? "game-over-best" : "game-over");

            // Play again from the panel and lose at once: a score under the best, so the panel shows the best to beat.
            play.Tap(PlayState.ScreenCentre(PlayState.Control(manager.gameOverView!, "Restart")));
            if (!Until(() => GamePlayManager.instance.Exists() && GamePlayManager.instance != manager, () => false, 300))
            {
                Console.Error.WriteLine("window: restart from the panel did not start a new run.");
                return;
            }
            var next = GamePlayManager.instance!;
            var again = new AutoplayBot();
            // This loss with reduced motion on: no shake, a few sparks.
            DesktopSettings.ReducedMotion = true;
            if (Until(() => GameManager.isGameOver, again.WantsToLose, 30_000))
            {
                Frames(3);
                shots.Take("reduced-motion-strike");
            }
            DesktopSettings.ReducedMotion = false;
            if (Until(() => next.adsShowView!.ActiveSelf || next.gameOverView!.ActiveSelf, again.WantsToLose, 30_000) && next.adsShowView!.ActiveSelf)
            {
                TakeContinue(next, again);
            }
            Until(() => next.gameOverView!.ActiveSelf, () => false, 120);
            CloseInterstitial(null);
            Frames(60);
            shots.Take(next.newBestScore!.ActiveSelf ? "game-over-best-again" : "game-over");
        }

        /// <summary>This time the player watches the video: the video, the run going on, then a second loss to the panel.</summary>
        private void TakeContinue(GamePlayManager manager, AutoplayBot bot)
        {
            Frames(30);
            play.Tap(PlayState.ScreenCentre(PlayState.Control(manager.adsShowView!, "Accept")));
            if (!Until(() => play.Ads.CoversScreen, () => false, 30))
            {
                Console.Error.WriteLine("window: accepting the continue showed no video.");
                return;
            }
            Frames(150);
            shots.Take("continue-video");
            Until(() => !GameManager.isGameOver, () => false, 600);
            Frames(45);
            shots.Take("continued");
            Until(() => manager.gameOverView!.ActiveSelf, bot.WantsToLose, 30_000);
        }

        /// <summary>The panel asks for an interstitial: when one comes, it is looked at and closed once it allows.</summary>
        private void CloseInterstitial(string? shot)
        {
            if (!Until(() => play.Ads.CoversScreen, () => false, 30))
            {
                return;
            }
            Until(() => play.Ads.Showing is { } s && s.CloseVisible(play.Ads.Now), () => false, 600);
            Frames(10);
            if (shot is not null)
            {
                shots.Take(shot);
            }
            play.Tap(AdLayout.Close(play.Window.Renderer.DrawingSize).Center);
            Until(() => !play.Ads.CoversScreen, () => false, 30);
        }

        private void Frames(int n) => Until(() => false, () => false, n);

        private bool Until(Func<bool> done, Func<bool> tap, int maxFrames)
        {
            for (var i = 0; i < maxFrames && !done() && !GameWindow.CloseRequested; i++)
            {
                if (tap())
                {
                    play.Tap(play.TapPoint);
                }
                play.Step();
            }
            return done();
        }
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
