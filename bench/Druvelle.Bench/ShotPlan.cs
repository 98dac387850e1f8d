/*
 * Watches the running game and saves a picture the first time each chosen moment comes up.
 * AfterFrame has to be called once per frame, since its delays are counted in calls; it tests the
 * game's state and hands a name to Take, which writes the PNG.
 */
using Druvelle.Desktop;
using Druvelle.Testing;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Bench;

/// <summary>Saves the moments worth looking at: stage 1 ready, a boss stage in play, a log breaking.</summary>
internal sealed class ShotPlan(string directory, RaylibRenderer renderer)
{
    private readonly HashSet<string> _taken = [];
    /// <summary>
    /// Minus one means no log has broken yet; from zero on it counts frames since the release.
    /// </summary>
    private int _breakFrames = -1;
    private int _announceFrames;
    private int _bannerFrames;

    public void AfterFrame()
    {
        var m = GamePlayManager.instance;
        if (!m.Exists())
        {
            return;
        }
        // Counts only frames with the announcement up, and equality with 40 lets it fire once.
        if (m!.bossFightStart!.ActiveSelf && ++_announceFrames == 40)
        {
            Take("boss-announce");
        }
        if (!m.currentCircle.Exists())
        {
            return;
        }
        var log = m.currentCircle!;
        var ready = PlayState.ReadyKnife(m) is not null;
        if (GameManager.Stage == 1 && ready && SceneManager.ActiveScene.Find("FirstThrowWatch") is { } hint
            && hint.GetComponent<FirstThrowHint>()!.Label is { ActiveSelf: true })
        {
            Take("first-start-hint");
        }
        // Mid-slide would blur the point: the banner has settled a third of a second in.
        if (AchievementTracker.instance?.GetComponent<AchievementBanner>() is { IsShowing: true } && ++_bannerFrames == 24)
        {
            Take("achievement-banner");
        }
        if (GameManager.Stage == 1 && ready && log.Transform.ChildCount >= 3)
        {
            Take("stage1");
        }
        if (log.isBoss && ready && !m.bossFightStart!.ActiveSelf && log.Transform.ChildCount >= 4)
        {
            Take("boss");
        }
        if (log.IsReleased && _breakFrames < 0 && !_taken.Contains("break"))
        {
            _breakFrames = 0;
        }
        // The release frame itself is counted as 1, so the picture comes six frames later.
        if (_breakFrames >= 0 && ++_breakFrames == 7)
        {
            Take("break");
        }
    }

    public void Take(string name)
    {
        // Conditions stay true for many frames; the set lets only the first call for a name
        // through.
        if (!_taken.Add(name))
        {
            return;
        }
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, name + ".png");
        PngWriter.Save(renderer.CaptureFrame(), path);
        Console.Error.WriteLine($"window: saved {path}");
    }
}
