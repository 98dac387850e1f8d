using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// Runs the frame loop: input, the platform's frame services and overlays, the main-thread queue, then the frame's
/// fixed ticks (pending scene load, updates, a physics step and its contacts, routines and delayed calls, tweens,
/// deferred destroys), then drawing, end-of-frame routines and showing the frame. The same loop runs in the window and headless; it knows services
/// only through <see cref="IFrameService"/> and <see cref="IScreenOverlay"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static readonly List<Action> StaticResets = new();
    private static GameHost? _current;

    private readonly UiSystem _ui = new();
    private readonly WorldRenderer _world = new();
    private readonly List<ParticleSystem> _particleSnapshot = new(16);
    private readonly List<Behaviour> _pauseSnapshot = new(64);
    private readonly IFrameService[] _frameServices;
    private readonly IScreenOverlay[] _overlays;
    private bool _disposed;
    private bool _windowPaused;
    private bool _overlayPaused;

    public GameHost(HostOptions options)
    {
        Options = options;
        _frameServices = [.. options.Services.OfType<IFrameService>()];
        _overlays = [.. options.Services.OfType<IScreenOverlay>()];
        foreach (var service in _frameServices)
        {
            service.Attach(MainThread);
        }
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

    /// <summary>What this host is made of; every seam is read from here.</summary>
    public HostOptions Options { get; }

    /// <summary>The one queue through which every service's callbacks reach the game, between frames.</summary>
    public MainThreadWork MainThread { get; } = new();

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

    private IRenderBackend Renderer => Options.Renderer;

    /// <summary>Ticks run so far: the simulation's frame count.</summary>
    public int FrameCount => Time.FrameCount;
    public int DrawnFrames => Time.DrawnFrames;

    /// <summary>The fixed tick's accumulator; its speed plays a replay faster, or holds it.</summary>
    public FixedTicks Ticks { get; } = new();

    /// <summary>
    /// Every drawn frame, after its input is read and before its ticks: for what must answer keys while the
    /// simulation is held still (a replay's pause), when no tick runs an update.
    /// </summary>
    public event Action? BeforeTicks;

    /// <summary>Before each tick takes its time: what must change the game's pause exactly at a tick's start (a replay).</summary>
    public event Action? TickStarting;
    public int ActiveComponentCount => Components.Count;
    public int RoutineCount => Routines.Count;
    public int TweenCount => Tweens.Count;

    /// <summary>
    /// Registers a reset of static run values, from beside their declaration (a module initializer). Every boot runs
    /// them, as a fresh process would start, and so does disposing, so no value of a finished host outlives it.
    /// </summary>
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
        ResetStatics();
        Scenes.RequestLoad(firstScene);
    }

    /// <summary>The game asks to end; the platform's quit handler closes the window.</summary>
    public void RequestQuit() => Options.Quit.Quit();

    public void RunFrame()
    {
        _current = this;
        var frameSeconds = Time.BeginFrame(Options.Clock.Seconds, frozen: OverlayCovers());
        (ScreenWidth, ScreenHeight) = Renderer.DrawingSize;

        InputState.BeginFrame();
        Options.Input.Poll(InputState);
        foreach (var service in _frameServices)
        {
            service.Update(Time.RealTime);
        }
        // The platform's overlays are views above the game's: they take their input first.
        foreach (var overlay in _overlays)
        {
            overlay.TakeInput(InputState, Renderer.DrawingSize);
        }
        MainThread.Deliver();
        // An overlay taking the whole screen pauses the game as the platform does on a phone.
        SetOverlayPaused(OverlayCovers());
        _ui.HandlePointer(InputState, Selectables);
        Focus.Handle(InputState, Selectables);
        // The frame's own presses only: what an earlier frame carried is for the ticks.
        BeforeTicks?.Invoke();
        InputState.TakeCarried();

        // The simulation moves in whole ticks whatever the frame took; a frame with a press runs at least one.
        var covered = OverlayCovers();
        var ticks = covered ? 0 : Ticks.Take(frameSeconds, InputState.HasPress);
        if (Time.FrameCount == 0)
        {
            // The first frame starts the game with a tick of its own.
            ticks = Math.Max(ticks, 1);
        }
        if (ticks == 0 && !covered)
        {
            InputState.CarryPresses();
        }
        for (var i = 0; i < ticks; i++)
        {
            RunTick();
            // A press belongs to the first tick that reads it.
            InputState.EndTick();
        }
        Time.EndTicks();
        SimulateParticles(Time.FrameDelta);

        if (Options.DrawsFrames)
        {
            Draw();
        }
        // End-of-frame routines see the whole frame drawn but not yet shown, so a screen capture can read it.
        Routines.TickEndOfFrame();
        Renderer.EndFrame();
        Destroyer.Flush();
        Options.Audio.Update();
        Options.Preferences.RetryPendingWrites();
    }

    /// <summary>One fixed step of the simulation: scene loads, updates, physics, routines, tweens, removals.</summary>
    private void RunTick()
    {
        TickStarting?.Invoke();
        Time.BeginTick();
        Scenes.ApplyPendingLoad();
        Components.FlushStarts();
        // Updates before the physics step, so what this tick's input set moving (a throw) moves in this tick's step.
        Components.UpdateAll();
        Physics.Advance(Time.DeltaTime);
        Routines.Tick();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        // Removed at the end of each tick, so two ticks in one frame see what two frames of one tick each would.
        Destroyer.Flush();
    }

    /// <summary>
    /// Tells every component that the application lost (true) or regained (false) the foreground. While a
    /// full-screen overlay holds the game paused, the window's reports wait for it to close.
    /// </summary>
    public void ReportPause(bool paused)
    {
        _windowPaused = paused;
        if (!_overlayPaused)
        {
            NotifyPause(paused);
        }
    }

    /// <summary>A platform overlay (a full-screen ad) covers the screen and holds the game still.</summary>
    public bool Covered => _overlayPaused;

    private bool OverlayCovers()
    {
        foreach (var overlay in _overlays)
        {
            if (overlay.CoversScreen)
            {
                return true;
            }
        }
        return false;
    }

    private void SetOverlayPaused(bool covering)
    {
        if (covering == _overlayPaused)
        {
            return;
        }
        _overlayPaused = covering;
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

    private void SimulateParticles(float delta)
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
            p.Simulate(delta);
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
        foreach (var overlay in _overlays)
        {
            overlay.Draw(Renderer);
        }
    }

    private static void ResetStatics()
    {
        foreach (var reset in StaticResets)
        {
            reset();
        }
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
        ResetStatics();
        _current = previous == this ? null : previous;
        Options.Preferences.Dispose();
        foreach (var service in Options.Services.OfType<IDisposable>())
        {
            service.Dispose();
        }
        foreach (var sink in Options.LogSinks)
        {
            (sink as IDisposable)?.Dispose();
        }
    }
}
