using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// Runs the frame loop: input, pending scene load, updates, fixed physics steps and their contacts,
/// routines and delayed calls, tweens, drawing, end-of-frame routines, showing the frame, deferred destroys.
/// The same loop runs in the window and headless.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static readonly List<Action> StaticResets = new();
    private static GameHost? _current;

    private readonly UiSystem _ui = new();
    private readonly WorldRenderer _world = new();
    private readonly List<ParticleSystem> _particleSnapshot = new(16);
    private readonly List<Behaviour> _pauseSnapshot = new(64);
    private bool _disposed;
    private bool _windowPaused;
    private bool _adPaused;

    public GameHost(HostOptions options)
    {
        Renderer = options.Renderer;
        Audio = options.Audio;
        InputSource = options.Input;
        Clock = options.Clock;
        Random = options.Random;
        CosmeticRandom = options.CosmeticRandom;
        Preferences = options.Preferences;
        LogSinks = options.LogSinks;
        DataDirectory = options.DataDirectory;
        Vibrator = options.Vibrator;
        LocalClock = options.LocalClock;
        UrlOpener = options.UrlOpener;
        Quitter = options.Quit;
        AdNetworks = options.AdNetworks;
        GameService = options.GameService;
        ScreenCapture = options.ScreenCapture ?? options.Renderer as IScreenCapture ?? new NoScreenCapture();
        Time = new FrameTime();
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenEngine();
        Physics = new PhysicsWorld();
        Components = new ComponentRegistry();
        Destroyer = new Destroyer(Time);
        SpriteList = new SpriteList(_world);
        (ScreenWidth, ScreenHeight) = Renderer.DrawingSize;
        _current = this;
        Scenes = new SceneManager();
    }

    /// <summary>The host whose frame loop is running; the engine's static doors lead here.</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException("No game host has been created.");

    public static GameHost? TryCurrent => _current;

    public IRenderBackend Renderer { get; }
    public IAudioBackend Audio { get; }
    public IInputSource InputSource { get; }
    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public IRandomSource CosmeticRandom { get; }
    public IPreferenceStore Preferences { get; }
    public IReadOnlyList<ILogSink> LogSinks { get; }
    public string DataDirectory { get; }
    public IVibrator Vibrator { get; }
    public TimeProvider LocalClock { get; }
    public IUrlOpener UrlOpener { get; }
    public IQuitHandler Quitter { get; }
    public IAdNetworks AdNetworks { get; }
    public IGameService GameService { get; }
    public IScreenCapture ScreenCapture { get; }
    public SceneManager Scenes { get; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>Whether the game wants the window full screen; the window follows it after each frame.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The window has lost the foreground (focus lost or minimised), as last reported.</summary>
    public bool WindowPaused => _windowPaused;

    /// <summary>The control the keyboard and gamepad act on, and whether its ring is drawn.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>Added to where the world is drawn, for a screen shake.</summary>
    public Vector2 ViewOffset { get; set; }

    internal FrameTime Time { get; }
    internal RoutineScheduler Routines { get; }
    internal TweenEngine Tweens { get; }
    internal PhysicsWorld Physics { get; }
    internal ComponentRegistry Components { get; }
    internal Destroyer Destroyer { get; }
    internal InputState InputState { get; } = new();
    internal SpriteList SpriteList { get; }
    internal List<SpriteRenderer> Sprites => SpriteList.Items;
    internal List<Camera> Cameras { get; } = new(2);
    internal List<Canvas> Canvases { get; } = new(4);
    internal List<Selectable> Selectables { get; } = new(16);
    internal List<ParticleSystem> ParticleSystems { get; } = new(16);

    public int FrameCount => Time.FrameCount;
    public int ActiveComponentCount => Components.Count;
    public int RoutineCount => Routines.Count;
    public int TweenCount => Tweens.Count;

    /// <summary>Registers a reset of static run values; every boot runs them, as a fresh process would start.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        if (!StaticResets.Contains(reset))
        {
            StaticResets.Add(reset);
        }
    }

    /// <summary>
    /// Makes this host current, destroys whatever it has loaded (so every registration into it reads as empty),
    /// clears the static run values and loads the first scene on the next frame.
    /// </summary>
    public void Boot(int firstScene = 0)
    {
        _current = this;
        DestroyScenes();
        foreach (var reset in StaticResets)
        {
            reset();
        }
        Scenes.RequestLoad(firstScene);
    }

    /// <summary>The game asks to end; the platform's quit handler closes the window.</summary>
    public void RequestQuit() => Quitter.Quit();

    public void RunFrame()
    {
        _current = this;
        Time.Advance(Clock.Seconds, frozen: AdNetworks.CoversScreen);
        (ScreenWidth, ScreenHeight) = Renderer.DrawingSize;

        InputState.BeginFrame();
        InputSource.Poll(InputState);
        AdNetworks.BeginFrame(Time.RealTime, InputState, Renderer.DrawingSize);
        // An ad taking the whole screen pauses the game as the platform does on a phone.
        SetAdPaused(AdNetworks.CoversScreen);
        GameService.Update(Time.RealTime);
        _ui.HandlePointer(InputState, Selectables);
        Focus.Handle(InputState, Selectables);

        Scenes.ApplyPendingLoad();
        Components.FlushStarts();
        // Updates before the physics step, so what this frame's input set moving (a throw) moves in this frame's step.
        Components.UpdateAll();
        Physics.Advance(Time.DeltaTime);
        Routines.Tick();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        SimulateParticles();

        Draw();
        // End-of-frame routines see the whole frame drawn but not yet shown, so a screen capture can read it.
        Routines.TickEndOfFrame();
        Renderer.EndFrame();
        Destroyer.Flush();
        Audio.Update();
        Preferences.RetryPendingWrites();
    }

    /// <summary>
    /// Tells every component that the application lost (true) or regained (false) the foreground. While a
    /// full-screen ad holds the game paused, the window's reports wait for the ad to close.
    /// </summary>
    public void ReportPause(bool paused)
    {
        _windowPaused = paused;
        if (!_adPaused)
        {
            NotifyPause(paused);
        }
    }

    private void SetAdPaused(bool covering)
    {
        if (covering == _adPaused)
        {
            return;
        }
        _adPaused = covering;
        if (!_windowPaused)
        {
            NotifyPause(covering);
        }
    }

    private void NotifyPause(bool paused)
    {
        _pauseSnapshot.Clear();
        Components.ForEach<Behaviour>(_pauseSnapshot.Add);
        foreach (var b in _pauseSnapshot)
        {
            b.OnApplicationPause(paused);
        }
        _pauseSnapshot.Clear();
    }

    private void SimulateParticles()
    {
        _particleSnapshot.Clear();
        _particleSnapshot.AddRange(ParticleSystems);
        foreach (var p in _particleSnapshot)
        {
            if (!p.IsAlive)
            {
                ParticleSystems.Remove(p);
                continue;
            }
            p.Simulate(Time.DeltaTime);
            if (!p.IsPlaying)
            {
                ParticleSystems.Remove(p);
            }
        }
        _particleSnapshot.Clear();
    }

    private void Draw()
    {
        var camera = Camera.Main;
        Renderer.BeginFrame(camera?.Background ?? Color.Black);
        if (camera is not null)
        {
            _world.Draw(Renderer, camera, Sprites, ViewOffset);
            foreach (var p in ParticleSystems)
            {
                p.Draw(Renderer, camera);
            }
        }
        _ui.Draw(Renderer, Canvases);
        Focus.Draw(Renderer);
        AdNetworks.Draw(Renderer);
    }

    private void DestroyScenes()
    {
        Scenes.Active.DestroyAll();
        Scenes.Persistent.DestroyAll(unload: false);
        Destroyer.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Destroying runs the components' destroyed hooks, which reach the engine through the current host.
        var previous = _current;
        _current = this;
        DestroyScenes();
        _current = previous == this ? null : previous;
        Preferences.Dispose();
        (GameService as IDisposable)?.Dispose();
        foreach (var sink in LogSinks)
        {
            (sink as IDisposable)?.Dispose();
        }
    }
}
