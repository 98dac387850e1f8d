using Druvelle.Game;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>The raylib window with its renderer and input; raylib allows one at a time per process.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    private static bool _open;

    private readonly PauseTracker _pause = new();
    private Task<Druvelle.Engine.Image[]>? _icon;
    private Action<string>? _iconError;
    private bool _disposed;

    private GameWindow(RaylibRenderer renderer)
    {
        Renderer = renderer;
        Input = new RaylibInput(() => renderer.Layout);
    }

    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }

    /// <summary>True once the player closed the window (its close button or the window manager).</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window; null if raylib could not (its reason is in the log). Check <see cref="DisplayProbe"/> first:
    /// with no display at all raylib does not return.
    /// </summary>
    /// <param name="requested">The size asked for on the command line; null to choose one that suits the screen.</param>
    public static GameWindow? Open(WindowSize? requested, bool fullscreen, int targetFps, string? contentDirectory, Action<string> log, Action<string> logError)
    {
        if (_open)
        {
            throw new InvalidOperationException("A game window is already open; raylib supports one per process.");
        }
        // Finding and rasterising the font needs no window: it is done while the window opens.
        var font = Task.Run(() =>
        {
            var path = FontLocator.Find(contentDirectory);
            return (Path: path, Atlas: path is null ? null : FontAtlas.Rasterise(path, RaylibRenderer.FontBaseSize, FontGlyphs.Codepoints));
        });
        var display = X11Display();
        // Held until GLFW has a connection of its own, so the X server cannot reset in between (see X11Connection).
        using (var hold = display is null ? null : X11Connection.TryOpen(display))
        {
            if (display is not null && hold is null)
            {
                logError($"The X server on display '{display}' does not answer; the window cannot be opened.");
                return null;
            }
            // No vsync: the frame cap paces the loop, and a benchmark can lift it. The window stays hidden until it has
            // been sized to its screen, which can only be asked once it exists.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(MinWidth, MinHeight, DruvelleGame.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
            font.Wait();
            return null;
        }
        _open = true;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        FitToScreen(requested, log);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);
        if (fullscreen)
        {
            ToggleFullscreen();
        }
        var (fontPath, atlas) = font.Result;
        return new GameWindow(new RaylibRenderer(atlas, fontPath, log, logError)) { IsFullScreen = fullscreen };
    }

    /// <summary>Sizes and centres the window in the free part of the monitor it opened on.</summary>
    private static void FitToScreen(WindowSize? requested, Action<string> log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0)
        {
            // No monitor to measure: trust the request.
            var size = requested ?? WindowFit.Largest;
            Raylib.SetWindowSize(Math.Max(MinWidth, size.Width), Math.Max(MinHeight, size.Height));
            return;
        }
        var at = Raylib.GetMonitorPosition(monitor);
        var x11 = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        var free = x11 ? X11WorkArea.Read(Environment.GetEnvironmentVariable("DISPLAY")) : null;
        // A bare X server publishes no free area and has no window manager to put a frame round the window.
        var room = WorkArea.Room(new ScreenRect((int)at.X, (int)at.Y, width, height), free, managed: !x11 || free is not null);
        var (fit, note) = WindowFit.Choose(requested, room, MinWidth, MinHeight);
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(room.X + Math.Max(0, (room.Width - fit.Width) / 2), room.Y + Math.Max(0, (room.Height - fit.Height) / 2));
        log(note ?? $"Window {fit} on a screen with {room} free.");
    }

    /// <summary>The X display GLFW will connect to; null where it does not go through X11.</summary>
    private static string? X11Display()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(display) ? display : null;
    }

    /// <summary>Borderless full screen: under X11 it is more dependable than switching the monitor's mode.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The pause state when it changed since the last frame.</summary>
    public bool? BeforeFrame() => _pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    public bool IsFullScreen { get; private set; }

    /// <summary>Shows the icon once its pictures are made; they are painted off the frame loop.</summary>
    public void ShowIcon(Task<Druvelle.Engine.Image[]> pictures, Action<string> logError)
    {
        _icon = pictures;
        _iconError = logError;
    }

    /// <summary>
    /// Handles the window's own keys (F11, Alt+Enter), as the frame just polled them, a newly made icon, and the
    /// game's wish for full screen (its settings switch).
    /// </summary>
    public void AfterFrame(Engine.GameHost host)
    {
        if (_icon is { IsCompleted: true } icon)
        {
            _icon = null;
            if (icon.IsCompletedSuccessfully)
            {
                WindowIcon.Set(icon.Result);
            }
            else
            {
                _iconError?.Invoke($"The window icon could not be painted: {icon.Exception?.GetBaseException().Message}");
            }
        }
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Input.WasPressed(Engine.Key.F11) || (alt && Input.WasPressed(Engine.Key.Enter)))
        {
            host.FullScreen = !host.FullScreen;
        }
        if (host.FullScreen != IsFullScreen)
        {
            ToggleFullscreen();
            IsFullScreen = host.FullScreen;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Renderer.Dispose();
        Raylib.CloseWindow();
        _open = false;
    }
}
