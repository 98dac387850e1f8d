
namespace Druvelle.Engine;

/// <summary>
/// What a host is made of: the window's backends, chance, storage, logs and the platform's services. Each seam is
/// declared here once; the host and the engine's static doors read it from <see cref="GameHost.Options"/>. The
/// headless preset, which names the platform's stand-ins, lives with them (Druvelle.Platform's HeadlessOptions).
/// </summary>
public sealed record HostOptions
{
    private static readonly IScreenCapture NoCapture = new NoScreenCapture();
    private readonly IScreenCapture? _screenCapture;

    public required IRenderBackend Renderer { get; init; }
    public required IAudioBackend Audio { get; init; }
    public required IInputSource Input { get; init; }
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }

    /// <summary>
    /// Chance for looks only (particles, pieces flying off): drawn from apart from <see cref="Random"/>, so what the
    /// player does to the looks cannot change the stages a seed gives.
    /// </summary>
    public IRandomSource CosmeticRandom { get; init; } = new SeededRandom(0);
    public required IPreferenceStore Preferences { get; init; }
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new ConsoleLogSink()];

    /// <summary>The application's data folder (preferences, logs, screenshots).</summary>
    public string DataDirectory { get; init; } = Path.GetTempPath();

    /// <summary>The local calendar clock; game time runs on <see cref="Clock"/>.</summary>
    public TimeProvider LocalClock { get; init; } = new FixedCalendar();

    /// <summary>Reads the drawn frame back for a screenshot; unset, the renderer's own when it has one.</summary>
    public IScreenCapture ScreenCapture
    {
        get => _screenCapture ?? Renderer as IScreenCapture ?? NoCapture;
        init => _screenCapture = value;
    }

    /// <summary>
    /// False for a host nobody watches (a re-simulation): frames run their ticks but draw nothing. The simulation
    /// never reads what was drawn, so a run plays the same either way; drawing is most of a headless frame's cost.
    /// </summary>
    public bool DrawsFrames { get; init; } = true;

    public IVibrator Vibrator { get; init; } = new CountingVibrator();
    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();
    public IQuitHandler Quit { get; init; } = new QuitRecorder();

    /// <summary>Collections at the breaks in play; none unless the platform asks for them.</summary>
    public IIdleCollector IdleCollector { get; init; } = new NoIdleCollector();

    /// <summary>The ad networks (both clients and the mediation's chance).</summary>
    public required IAdNetworks AdNetworks { get; init; }

    /// <summary>Sign-in, leaderboards and achievements.</summary>
    public required IGameService GameService { get; init; }

    /// <summary>
    /// The platform's services, where the host looks for the ones it moves on each frame (<see cref="IFrameService"/>),
    /// draws over the game (<see cref="IScreenOverlay"/>) and disposes at the end. A new seam is listed here too.
    /// </summary>
    public IEnumerable<object> Services => [Vibrator, UrlOpener, Quit, IdleCollector, AdNetworks, GameService];
}
