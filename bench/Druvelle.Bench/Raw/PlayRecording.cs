using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Testing;

namespace Druvelle.Bench.Raw;

/// <summary>Records play frames in the window from the first moment a knife is ready, for the raw program of another process.</summary>
internal static class PlayRecording
{
    public static string? Make(int frames, IPictureStore? store = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"druvelle-bench-play-{Environment.ProcessId}");
        using var play = WindowPlay.Open(new WindowSize(540, 960), fullscreen: false, targetFps: 0, record: true, store);
        if (play is null)
        {
            return null;
        }
        var recorded = new List<RecordedFrame>(frames);
        for (var i = 0; i < 20_000 && recorded.Count < frames && !GameWindow.CloseRequested; i++)
        {
            play.RunFrame();
            if (recorded.Count > 0 || PlayState.ReadyKnife(Game.Gameplay.GamePlayManager.instance) is not null)
            {
                recorded.Add(play.Recorder!.Frame);
            }
        }
        // Whatever start-up still paints (the boss art) is kept too before the window goes.
        while (!play.StartupFinished.IsCompleted && !GameWindow.CloseRequested)
        {
            play.RunFrame();
        }
        PlayContent.Save(dir, play.Window.Renderer.UsesDefaultFont ? null : FontLocator.Find(WindowPlay.Content), play.Recorder!, recorded);
        return dir;
    }
}
