using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// Plays the play scene in the real window with the frame cap off and prints frame-time figures. Game time moves one
/// 60 Hz step per frame so the bot plays real stages however fast the frames come; optionally saves screenshots.
/// </summary>
internal static class WindowBenchmark
{
    public static int Run(int frames, string? shotsDirectory, string? size = null)
    {
        var windowSize = new WindowSize(540, 960);
        if (size is not null && !WindowSize.TryParse(size, out windowSize, out var sizeError))
        {
            Console.Error.WriteLine("window: " + sizeError);
            return ExitCodes.BadArguments;
        }
        var problem = DisplayProbe.FindProblem(Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem + " Try: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run ...");
            return ExitCodes.NoDisplay;
        }
        var log = new MemoryLogSink();
        void Info(string line) => log.Write(LogLevel.Info, line);
        void Error(string line) => log.Write(LogLevel.Error, line);
        RaylibLog.Install(Info, Error);
        var content = ShippedContent.Directory;
        using var window = GameWindow.Open(windowSize, fullscreen: false, targetFps: 0, content, Info, Error);
        if (window is null)
        {
            Console.Error.WriteLine("window: raylib could not open a window.");
            return ExitCodes.NoDisplay;
        }
        var clock = new ManualClock();
        var input = new ScriptedInput();
        // The local networks fill every load, so a loss shows the continue offer before the game-over panel.
        // Full-screen ads wait for the tour to close them, as a player does once the close control shows.
        var ads = new AdNetworks(AdFill.Test) { Painter = new AdOverlayPainter() };
        using var host = new GameHost(new HostOptions
        {
            Renderer = window.Renderer,
            Audio = new SilentAudio(),
            Input = input,
            Clock = clock,
            Random = new SeededRandom(7),
            Preferences = new InMemoryPreferenceStore(),
            LogSinks = [log],
            AdNetworks = ads,
        });
        DruvelleGame.Install(host, ShippedContent.Content, firstScene: 1);
        var shots = shotsDirectory is null ? null : new ShotPlan(shotsDirectory, window.Renderer);
        var bot = new AutoplayBot();
        var times = new double[frames];
        var all = new Stopwatch();
        // The first frames upload every texture and compile the code they run: start-up, not play.
        const int warmUp = 60;
        for (var i = -warmUp; i < frames && !GameWindow.CloseRequested; i++)
        {
            if (i == 0)
            {
                all.Start();
            }
            if (bot.WantsToThrow())
            {
                input.Tap(TapPoint(window));
            }
            var start = Stopwatch.GetTimestamp();
            clock.Advance(HeadlessHost.FrameStep);
            host.RunFrame();
            if (i >= 0)
            {
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            shots?.AfterFrame();
            if (GameManager.isGameOver)
            {
                Console.Error.WriteLine($"window: the bot lost on stage {GameManager.Stage}; frames continue on the stopped run.");
            }
        }
        all.Stop();
        if (shots is not null)
        {
            new PanelTour(host, clock, input, window, shots, ads).Run();
            MenuShots.OverGameOver(() =>
            {
                clock.Advance(HeadlessHost.FrameStep);
                host.RunFrame();
            }, shots.Take);
            NavigationShots.Take(() =>
            {
                clock.Advance(HeadlessHost.FrameStep);
                host.RunFrame();
            }, shots.Take);
            MenuShots.Take(() =>
            {
                clock.Advance(HeadlessHost.FrameStep);
                host.RunFrame();
            }, shots.Take);
            // The service screens get a host of their own; the play's host and its singletons go first.
            host.Dispose();
            ServiceShots.Take(window.Renderer, content, shots.Take);
        }
        RaylibLog.Detach();
        Array.Sort(times);
        var p50 = times[frames / 2];
        var p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: p50_ms={p50:F3} p99_ms={p99:F3} fps={frames / all.Elapsed.TotalSeconds:F0}"));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window: slowest frame {times[^1]:F3} ms after {warmUp} warm-up frames"));
        return 0;
    }

    // Below the log, on the empty lower half of the game area.
    private static Vector2 TapPoint(GameWindow window) =>
        new(window.Renderer.DrawingSize.Width / 2f, window.Renderer.DrawingSize.Height * 0.7f);

    /// <summary>After the measured frames: loses on purpose, shows the strike, the continue offer, declines it, shows the panel.</summary>
    private sealed class PanelTour(GameHost host, ManualClock clock, ScriptedInput input, GameWindow window, ShotPlan shots, AdNetworks ads)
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
                input.Tap(PlayState.ScreenCentre(PlayState.Control(manager.adsShowView, "Decline")));
            }
            Until(() => manager.gameOverView!.ActiveSelf, () => false, 120);
            CloseInterstitial("interstitial");
            Frames(60);
            shots.Take(manager.newBestScore!.ActiveSelf ? "game-over-best" : "game-over");

            // Play again from the panel and lose at once: a score under the best, so the panel shows the best to beat.
            input.Tap(PlayState.ScreenCentre(PlayState.Control(manager.gameOverView!, "Restart")));
            if (!Until(() => GamePlayManager.instance.Exists() && GamePlayManager.instance != manager, () => false, 300))
            {
                Console.Error.WriteLine("window: restart from the panel did not start a new run.");
                return;
            }
            var next = GamePlayManager.instance!;
            var again = new AutoplayBot();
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
            input.Tap(PlayState.ScreenCentre(PlayState.Control(manager.adsShowView!, "Accept")));
            if (!Until(() => ads.CoversScreen, () => false, 30))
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
            if (!Until(() => ads.CoversScreen, () => false, 30))
            {
                return;
            }
            Until(() => ads.Showing is { } s && s.CloseVisible(ads.Now), () => false, 600);
            Frames(10);
            if (shot is not null)
            {
                shots.Take(shot);
            }
            input.Tap(AdLayout.Close(window.Renderer.DrawingSize).Center);
            Until(() => !ads.CoversScreen, () => false, 30);
        }

        private void Frames(int n) => Until(() => false, () => false, n);

        private bool Until(Func<bool> done, Func<bool> tap, int maxFrames)
        {
            for (var i = 0; i < maxFrames && !done() && !GameWindow.CloseRequested; i++)
            {
                if (tap())
                {
                    input.Tap(TapPoint(window));
                }
                clock.Advance(HeadlessHost.FrameStep);
                host.RunFrame();
            }
            return done();
        }
    }

    /// <summary>Saves the moments worth looking at: stage 1 ready, a boss stage in play, a log breaking, the panels.</summary>
    private sealed class ShotPlan(string directory, RaylibRenderer renderer)
    {
        private readonly HashSet<string> _taken = [];
        private int _breakFrames = -1;
        private int _announceFrames;

        public void AfterFrame()
        {
            var m = GamePlayManager.instance;
            if (!m.Exists())
            {
                return;
            }
            if (m!.bossFightStart!.ActiveSelf && ++_announceFrames == 40)
            {
                Take("boss-announce");
            }
            if (!m.currentCircle.Exists())
            {
                return;
            }
            var log = m.currentCircle!;
            var ready = PlayState.ReadyKnife(m) is not null;
            if (GameManager.Stage == 1 && ready && log.Transform.ChildCount >= 3)
            {
                Take("stage1");
            }
            if (log.isBoss && ready && !m.bossFightStart!.ActiveSelf && log.Transform.ChildCount >= 4)
            {
                Take("boss");
            }
            if (log.IsReleased && _breakFrames < 0 && !_taken.Contains("break"))
            {
                _breakFrames = 0;
            }
            if (_breakFrames >= 0 && ++_breakFrames == 7)
            {
                Take("break");
            }
        }

        public void Take(string name)
        {
            if (!_taken.Add(name))
            {
                return;
            }
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, name + ".png");
            PngWriter.Save(renderer.CaptureFrame(), path);
            Console.Error.WriteLine($"window: saved {path}");
        }
    }
}
