using System.Diagnostics;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Replays;
using Druvelle.Game.Services;

namespace Druvelle.Desktop;

/// <summary>Runs the game in a window: data folder, logs, preferences, window, sound, then the frame loop until the window closes.</summary>
internal static class DesktopApp
{
    public const int TargetFps = 60;

    public static int Run(LaunchOptions options)
    {
        var folder = DataFolder.Open(options.DataDirectory ?? DataDirectories.ForCurrentProcess(), new ConsoleLogSink());
        var file = folder.File;
        var sinks = folder.Sinks;
        void Log(string line) => folder.Log(line);
        void LogError(string line) => folder.LogError(line);

        var problem = DisplayProbe.FindProblem(Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            LogError(problem);
            file?.Dispose();
            return ExitCodes.NoDisplay;
        }

        Log($"{LaunchCommand.VersionLine}; data folder {folder.Directory ?? "(none)"}");
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // Reading the content and opening the preferences take about as long as opening the window: do them meanwhile.
        var loading = Task.Run(() => ContentLoader.Load(content, DruvelleGame.BossLooks));
        var preferences = folder.OpenPreferences();
        // The score book opens beside the preferences, off the window's thread, once they say whether they keep a file.
        var gameService = preferences.ContinueWith(
            p => GameServiceOpener.Open(folder.Directory ?? Path.GetTempPath(), p.Result.IsPersistent, options.NoSignIn, options.GameService, p.Result, Log, LogError),
            TaskScheduler.Default);
        RaylibLog.Install(Log, LogError);
        // The first pictures are painted (or read back from an earlier run) while the window opens; only the home
        // screen's are waited for, when first drawn.
        var pictures = folder.Directory is { } data ? new PictureCache(data, Log) : null;
        var assets = DruvelleGame.PrepareAssets(pictures);
        // The sound device needs no window either; probing for one can take a while where there is none.
        var sound = Task.Run(() => RaylibAudio.Open(options.Mute, Log, LogError));
        var window = GameWindow.Open(options.Window, options.Fullscreen, TargetFps, content, Log, LogError);
        if (window is null)
        {
            (sound.Result as IDisposable)?.Dispose();
            (gameService.Result as IDisposable)?.Dispose();
            LogError("druvelle: the window could not be opened; a graphical session with OpenGL 3.3 is needed to play.");
            RaylibLog.Detach();
            file?.Dispose();
            return ExitCodes.NoDisplay;
        }

        IAudioBackend audio = new SilentAudio();
        GameHost? host = null;
        var quit = new WindowQuit();
        try
        {
            audio = sound.Result;
            host = new GameHost(new HostOptions
            {
                Renderer = window.Renderer,
                Audio = audio,
                Input = window.Input,
                Clock = new StopwatchClock(),
                Random = new SeededRandom(options.Seed),
                CosmeticRandom = new SeededRandom(options.Seed is { } seed ? ~seed : null),
                Preferences = preferences.Result,
                LogSinks = sinks,
                DataDirectory = folder.Directory ?? Path.GetTempPath(),
                Vibrator = new ShakeVibrator(),
                LocalClock = TimeProvider.System,
                UrlOpener = new DesktopUrlOpener(LogError),
                Quit = quit,
                IdleCollector = new IdleCollector(),
                GameService = gameService.Result,
                ScreenCapture = new RaylibScreenCapture(window.Renderer),
                AdNetworks = new AdNetworks(options.Ads, new SeededRandom(), new SeededRandom()) { Painter = new AdOverlayPainter() },
            });
            // Pictures still being painted are waited for when first drawn.
            var read = loading.GetAwaiter().GetResult();
            DruvelleGame.KeepKnives(read.Knives, pictures);
            host.FullScreen = window.IsFullScreen;
            if (options.Replay is { } replayFile)
            {
                // The replay is read whole and checked before anything plays: a refusal is one line.
                var replay = ReplayReader.ReadFile(replayFile, ReplayBuild.Current, read.Hash);
                DruvelleGame.Install(host, read, firstScene: 1);
                RunRequest.Set(RunPlan.Watch(replay));
                Log($"Watching the replay {replayFile}: score {replay.Score}, stage {replay.Stage}, {replay.Seconds:F0} s.");
            }
            else
            {
                DruvelleGame.Install(host, read);
            }
            RunLoop(host, window, quit, () =>
            {
                // The icon is made from the home screen's log and knife after the first frame, so neither its painting
                // nor handing it to the window holds the home screen back.
                window.ShowIcon(Task.Run(() => WindowIcon.Sizes.Select(DruvelleGame.AppIcon).ToArray()), LogError);
                StartupFinish.Begin(assets, read.Knives, audio.IsReady, Game.Progress.GameManager.Music);
            }, Log);
            Log(quit.Requested ? "The game asked to quit." : "The window was closed.");
            return ExitCodes.Ok;
        }
        catch (ReplayException ex)
        {
            LogError($"druvelle: {ex.Message}");
            return ExitCodes.BadReplay;
        }
        catch (ContentException ex)
        {
            // The console sink prints error lines to standard error as well.
            LogError($"druvelle: a content file is not valid, the game cannot start: {ex.Message}");
            return ExitCodes.BadContent;
        }
        catch (Exception ex)
        {
            LogError($"The game stopped after an unexpected error: {ex}");
            return ExitCodes.Crashed;
        }
        finally
        {
            // Reverse order of creation: sounds and device, then textures, font and window; logs last.
            (audio as IDisposable)?.Dispose();
            window.Dispose();
            RaylibLog.Detach();
            if (host is not null)
            {
                host.Dispose();
            }
            else
            {
                file?.Dispose();
            }
        }
    }

    private static void RunLoop(GameHost host, GameWindow window, WindowQuit quit, Action afterFirstFrame, Action<string> log)
    {
        var garbage = new GarbageBound();
        while (!GameWindow.CloseRequested && !quit.Requested)
        {
            if (window.BeforeFrame() is { } paused)
            {
                host.ReportPause(paused);
            }
            host.RunFrame();
            window.AfterFrame(host);
            if (window.Renderer.FramesPresented == 1)
            {
                // The home screen comes some 60 ms after the window, so no title is shown before it.
                log($"Window open; the game's first frame after {MillisecondsSinceStart()} ms.");
                afterFirstFrame();
            }
            garbage.AfterFrame();
        }
    }

    private static long MillisecondsSinceStart() => MillisecondsSince(DateTime.Now);

    /// <summary>Milliseconds from the start of the process to <paramref name="moment"/>.</summary>
    private static long MillisecondsSince(DateTime moment)
    {
        using var self = Process.GetCurrentProcess();
        return (long)(moment - self.StartTime).TotalMilliseconds;
    }
}
