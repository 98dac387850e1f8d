using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// The real frame loop with no window: a fake clock that moves one fixed tick a frame (or what a test says), scripted input,
/// scripted chance, silent audio, and a log and platform services that tests can read.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameStep = FixedTicks.Step;

    private readonly ManualClock _clock = new();

    /// <param name="record">Keep every sound played and every random draw for the test to read.</param>
    /// <param name="vibrator">Counts vibrations unless given (the desktop's screen shake, say).</param>
    /// <param name="localClock">The calendar clock; a fixed moment unless given.</param>
    /// <param name="gameService">The game service; a scripted one when none is given.</param>
    /// <param name="dataDirectory">The data folder; a shared one under the temporary folder when none is given.</param>
    /// <param name="ads">Ad networks of the test's making; by default a scripted pair that answers nothing by itself.</param>
    public HeadlessHost(IPreferenceStore? preferences = null, int width = 540, int height = 960, int seed = 1, bool record = true,
        IVibrator? vibrator = null, TimeProvider? localClock = null, IGameService? gameService = null, string? dataDirectory = null,
        AdNetworks? ads = null)
    {
        Vibrator = vibrator ?? new CountingVibrator();
        LocalClock = localClock ?? new FixedCalendar();
        Ads = ads ?? new AdNetworks();
        Renderer = new NullRenderer(width, height);
        Random = new ScriptedRandom(seed) { RecordDraws = record };
        CosmeticRandom = new ScriptedRandom(unchecked((seed * 31) + 17)) { RecordDraws = record };
        Audio = new SilentAudio(record);
        Host = new GameHost(new HostOptions
        {
            Renderer = Renderer,
            Audio = Audio,
            Input = Input,
            Clock = _clock,
            Random = Random,
            CosmeticRandom = CosmeticRandom,
            Preferences = preferences ?? new InMemoryPreferenceStore(),
            LogSinks = [Log],
            DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "druvelle-headless"),
            Vibrator = Vibrator,
            LocalClock = LocalClock,
            UrlOpener = UrlOpener,
            Quit = Quit,
            AdNetworks = Ads,
            GameService = gameService ?? new ScriptedGameService(),
            ScreenCapture = Renderer,
        });
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; } = new();
    public ScriptedRandom Random { get; }
    public ScriptedRandom CosmeticRandom { get; }
    public SilentAudio Audio { get; }
    public NullRenderer Renderer { get; }
    public MemoryLogSink Log { get; } = new();
    public IVibrator Vibrator { get; }
    public TimeProvider LocalClock { get; }
    public RecordingUrlOpener UrlOpener { get; } = new();
    public QuitRecorder Quit { get; } = new();
    public IGameService GameService => Host.GameService;

    /// <summary>The scripted ad networks: loads wait until the test answers them, unless it sets a fill.</summary>
    public AdNetworks Ads { get; }

    public void Boot(int firstScene = 0)
    {
        Host.Boot(firstScene);
        RunFrames(1);
    }

    public void RunFrame() => RunFrame(FrameStep);

    /// <summary>One frame that took <paramref name="seconds"/> of the clock: it runs as many ticks as that pays for.</summary>
    public void RunFrame(double seconds)
    {
        _clock.Advance(seconds);
        Host.RunFrame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs for a span of game time, rounded to whole frames.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds / FrameStep));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }

    /// <summary>A tap in the middle of the screen in the next frame.</summary>
    public void Tap() => Input.Tap(new Vector2(Renderer.DrawingSize.Width / 2f, Renderer.DrawingSize.Height / 2f));

    public void Dispose() => Host.Dispose();
}
