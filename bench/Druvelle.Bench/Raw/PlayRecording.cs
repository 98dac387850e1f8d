using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Testing;

namespace Druvelle.Bench.Raw;

/// <summary>
/// Records frames in the window for the raw program of another process: play from the first moment a knife is ready,
/// or the game-over panel once the run is lost on purpose. Frames go to the file as they are drawn.
/// </summary>
internal static class PlayRecording
{
    public static string? Make(int frames, IPictureStore? store = null, bool panel = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"druvelle-bench-{(panel ? "panel" : "play")}-{Environment.ProcessId}");
        using var play = WindowPlay.Open(new WindowSize(540, 960), fullscreen: false, targetFps: 0, record: true, store);
        if (play is null)
        {
            return null;
        }
        play.Recorder!.Recording = !panel;
        using var stream = FrameStream.Create(dir);
        if (panel && !PanelReach.Reach(play))
        {
            Console.Error.WriteLine("recording: could not reach the game-over panel.");
            return null;
        }
        play.Recorder.Recording = true;
        for (var i = 0; i < 200_000 && stream.Count < frames && !GameWindow.CloseRequested; i++)
        {
            play.RunFrame();
            if (panel || stream.Count > 0 || PlayState.ReadyKnife(Game.Gameplay.GamePlayManager.instance) is not null)
            {
                stream.Write(play.Recorder.Frame);
            }
        }
        // Whatever start-up still paints (the boss art) is kept too before the window goes.
        play.Recorder.Recording = false;
        while (!play.StartupFinished.IsCompleted && !GameWindow.CloseRequested)
        {
            play.Step();
        }
        PlayContent.SaveList(dir, play.Window.Renderer.UsesDefaultFont ? null : FontLocator.Find(WindowPlay.Content), play.Recorder, stream.Texts);
        return dir;
    }
}
