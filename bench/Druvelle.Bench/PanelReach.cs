/*
 * Plays a run in the window until it is lost, then clears away whatever covers the game-over
 * panel. Every wait goes through one frame-stepping helper with a frame limit, so a stage that
 * never comes ends the wait instead of hanging. The result is read from the panel and the ads at
 * the end, not from the waits.
 */
using Druvelle.Desktop;
using Druvelle.Game.Gameplay;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>Ends the run on purpose and gets to the game-over panel: declines the continue, closes the interstitial.</summary>
internal static class PanelReach
{
    /// <summary>True once the panel is up with nothing over it.</summary>
    public static bool Reach(WindowPlay play)
    {
        var bot = new AutoplayBot();
        if (!Until(play, () => PlayState.ReadyKnife(GamePlayManager.instance) is not null, () => false, 600))
        {
            return false;
        }
        var manager = GamePlayManager.instance!;
        if (!Until(play, () => manager.adsShowView!.ActiveSelf || manager.gameOverView!.ActiveSelf, bot.WantsToLose, 30_000))
        {
            return false;
        }
        if (manager.adsShowView!.ActiveSelf)
        {
            // A condition that is never true makes this a plain wait of 30 frames.
            Until(play, () => false, () => false, 30);
            play.Tap(PlayState.ScreenCentre(PlayState.Control(manager.adsShowView, "Decline")));
        }
        Until(play, () => manager.gameOverView!.ActiveSelf, () => false, 120);
        // An ad may not come at all; after 30 frames without one the closing steps are skipped.
        if (Until(play, () => play.Ads.CoversScreen, () => false, 30))
        {
            Until(play, () => play.Ads.Showing is { } s && s.CloseVisible(play.Ads.Now), () => false, 600);
            play.Tap(Engine.AdLayout.Close(play.Window.Renderer.DrawingSize).Center);
            Until(play, () => !play.Ads.CoversScreen, () => false, 30);
        }
        // The panel's own entrance is over after a second.
        Until(play, () => false, () => false, 60);
        return manager.gameOverView!.ActiveSelf && !play.Ads.CoversScreen;
    }

    /// <summary>
    /// Tests the condition before each frame and once more on leaving, so success on the very last
    /// frame still counts. A close request ends the wait early.
    /// </summary>
    private static bool Until(WindowPlay play, Func<bool> done, Func<bool> tap, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done() && !GameWindow.CloseRequested; i++)
        {
            if (tap())
            {
                play.Tap(play.TapPoint);
            }
            play.Step();
        }
        return done();
    }
}
