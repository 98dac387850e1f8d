using System.Numerics;
using Druvelle.Bench.Raw;
using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game;
using Druvelle.Game.Gameplay;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// The play scene in a real window, started as the game starts (art painted while the window opens, the boss art and
/// one collection after the first frame), played by the bot with game time moving one 60 Hz step a frame.
/// </summary>
internal sealed class WindowPlay : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly ScriptedInput _input = new();
    private readonly AutoplayBot _bot = new();
    private readonly Task _art;
    private readonly IPictureStore? _store;
    private bool _hostDisposed;
    private readonly GarbageBound _garbage = new();

    private WindowPlay(GameWindow window, Task art, IPictureStore? store, bool record, AdFill? ads)
    {
        Ads = new(ads ?? AdFill.Test) { Painter = new AdOverlayPainter() };
        Window = window;
        _art = art;
        _store = store;
        Recorder = record ? new RecordingRenderer(window.Renderer) : null;
        // The first frame is the window's, run by the benchmark.
        Game = new GameFixture(firstScene: 1, firstFrame: false, change: o => o with
        {
            Renderer = (IRenderBackend?)Recorder ?? window.Renderer,
            Audio = new SilentAudio(),
            Input = _input,
            Clock = _clock,
            Random = new SeededRandom(7),
            CosmeticRandom = new SeededRandom(0),
            LogSinks = [Log],
            // The local networks fill every load, so a loss shows the continue offer before the game-over panel.
            // Full-screen ads wait for whoever plays to close them, as a player does once the close control shows.
            AdNetworks = Ads,
            // The C key reads the window's frame, as in the game.
            ScreenCapture = new RaylibScreenCapture(window.Renderer),
            // The window's collections, so its memory is the game's as a player runs it.
            IdleCollector = new IdleCollector(),
            DataDirectory = Directory.CreateTempSubdirectory("druvelle-window-").FullName,
        });
    }

    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    public GameWindow Window { get; }
    public GameFixture Game { get; }
    public GameHost Host => Game.Game;

    /// <summary>The local ad networks, drawn in the window as the game's are.</summary>
    public AdNetworks Ads { get; }
    public RecordingRenderer? Recorder { get; }
    public MemoryLogSink Log { get; } = new();

    /// <summary>The knife the bot threw in the last frame, with where it stood before that frame.</summary>
    public (Knife Knife, float StartY)? LastThrow { get; private set; }

    /// <summary>Bytes the game's frames allocated on this thread, the bot's apart.</summary>
    public long GameBytes { get; private set; }

    /// <summary>What start-up left for after the first frame (the boss art, one collection); done once it is.</summary>
    public Task StartupFinished { get; private set; } = new TaskCompletionSource().Task;

    /// <summary>Opens the window; null (with the reason on stderr) when there is no display or raylib cannot.</summary>
    /// <param name="store">Where painted pictures are kept between runs, as the game keeps them; null paints them all.</param>
    /// <param name="ads">How the local networks fill; every load by default.</param>
    public static WindowPlay? Open(WindowSize size, bool fullscreen, int targetFps, bool record, IPictureStore? store = null, AdFill? ads = null)
    {
        var problem = DisplayProbe.FindProblem(Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem + " Try: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run ...");
            return null;
        }
        var log = new MemoryLogSink();
        RaylibLog.Install(l => log.Write(LogLevel.Info, l), l => log.Write(LogLevel.Error, l));
        var art = DruvelleGame.PrepareAssets(store);
        DruvelleGame.KeepKnives(ShippedContent.Content.Knives, store);
        var window = GameWindow.Open(size, fullscreen, targetFps, Content, l => log.Write(LogLevel.Info, l), l => log.Write(LogLevel.Error, l));
        if (window is null)
        {
            Console.Error.WriteLine("raylib could not open a window.");
            return null;
        }
        return new WindowPlay(window, art, store, record, ads);
    }

    /// <summary>Below the log, on the empty lower half of the game area.</summary>
    public Vector2 TapPoint => new(Window.Renderer.DrawingSize.Width / 2f, Window.Renderer.DrawingSize.Height * 0.7f);

    /// <summary>One frame: the bot may throw, game time moves a step, the host runs the frame.</summary>
    public void RunFrame()
    {
        LastThrow = null;
        if (_bot.WantsToThrow())
        {
            var knife = GamePlayManager.instance!.currentKnife!;
            LastThrow = (knife, knife.Transform.Position.Y);
            _input.Tap(TapPoint);
        }
        Step();
    }

    /// <summary>One frame without the bot: game time moves a step, the host runs the frame.</summary>
    public void Step()
    {
        _clock.Advance(HeadlessHost.FrameStep);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrame();
        GameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (Window.Renderer.FramesPresented == 1)
        {
            StartupFinished = StartupFinish.Begin(_art, ShippedContent.Content.Knives, Host.Options.Audio.IsReady, Druvelle.Game.Progress.GameManager.Music);
        }
        _garbage.AfterFrame();
    }

    /// <summary>A pointer press (and its release) in the next frame, in game-area pixels.</summary>
    public void Tap(Vector2 at) => _input.Tap(at);

    /// <summary>The scripted keyboard and gamepad the window's game reads.</summary>
    public ScriptedInput Input => _input;

    /// <summary>Ends the host before the window, for screens that want a host of their own.</summary>
    public void DisposeHost()
    {
        if (!_hostDisposed)
        {
            _hostDisposed = true;
            Host.Dispose();
        }
    }

    public void Dispose()
    {
        DisposeHost();
        Window.Dispose();
        RaylibLog.Detach();
    }
}
