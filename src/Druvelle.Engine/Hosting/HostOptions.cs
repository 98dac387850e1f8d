namespace Druvelle.Engine;

/// <summary>What a host is made of: the window's backends, chance, storage, logs and platform services (headless stand-ins by default).</summary>
public sealed class HostOptions
{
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

    public IVibrator Vibrator { get; init; } = new CountingVibrator();

    /// <summary>The local calendar clock; game time runs on <see cref="Clock"/>.</summary>
    public TimeProvider LocalClock { get; init; } = new FixedCalendar();

    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();
    public IQuitHandler Quit { get; init; } = new QuitRecorder();

    /// <summary>The ad networks; headless, a scripted pair whose loads wait for a test to answer them.</summary>
    public IAdNetworks AdNetworks { get; init; } = new AdNetworks();

    /// <summary>The application's data folder (preferences, logs, screenshots).</summary>
    public string DataDirectory { get; init; } = Path.GetTempPath();

    /// <summary>Sign-in, leaderboards and achievements; headless, a scripted service a test can steer.</summary>
    public IGameService GameService { get; init; } = new ScriptedGameService();

    /// <summary>Reads the drawn frame back for a screenshot; null uses the renderer's own when it has one.</summary>
    public IScreenCapture? ScreenCapture { get; init; }
}
