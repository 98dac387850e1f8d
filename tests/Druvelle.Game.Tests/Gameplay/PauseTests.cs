/*
 * Checks that a pause freezes everything in play, that it can be opened and left without a stray
 * throw, and that going home from it settles the run. The tests act through the manager's Pause,
 * Resume and PauseHome, through keys, or through the host reporting that the window was lost.
 * While paused the host goes on running frames, so frozen state is proved by comparing values
 * before and after real frames. GameTime.Paused is shared static state and has to be clear again
 * once the scene is left.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Platform;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class PauseTests
{
    /// <summary>A turning log, so a frozen angle means something.</summary>
    private static PlayFixture Turning(int? storedBest = null) =>
        new(TestContent.Turning(totalKnife: 4), beforeBoot: h =>
        {
            // Without a stored best the key is left unset, so the game starts as on a first run
            // and not with a best of 0.
            if (storedBest is { } best)
            {
                h.Host.Options.Preferences.SetInt(GameManager.HighScoreKey, best);
            }
        });

    [Fact]
    public void Pausing_stops_the_log_the_flying_knife_timers_routines_and_tweens_and_resuming_goes_on()
    {
        using var f = Turning();
        f.WaitForKnife();
        var knife = f.Manager.currentKnife!;
        f.Host.Tap();
        // Two frames put the knife in the air but not yet in the log, so the pause catches it in
        // flight.
        f.Host.RunFrames(2);
        Assert.True(knife.isFire);
        var timerRan = false;
        var invoked = false;
        // The timer, the invoke and the tween below are due in 0.2 to 0.5 s. All would finish
        // within the 3 s pause if any of them ran on real time.
        Timer.Schedule(f.Manager, 0.2f, () => timerRan = true);
        f.Manager.Invoke(() => invoked = true, 0.2f);
        var tweened = new GameObject("Tweened");
        Tweens.MoveLocalY(tweened, 5f, 0.5f);

        f.Manager.Pause();
        var angle = f.Log.Transform.LocalRotationZ;
        var knifeY = knife.Transform.Position.Y;
        var tweenedY = tweened.Transform.LocalPosition.Y;
        var score = GameManager.score;
        var gameTime = GameTime.Time;
        f.Host.RunSeconds(3f);

        Assert.Equal(angle, f.Log.Transform.LocalRotationZ);
        Assert.Equal(knifeY, knife.Transform.Position.Y);
        Assert.Equal(tweenedY, tweened.Transform.LocalPosition.Y);
        Assert.Equal(score, GameManager.score);
        Assert.Equal(gameTime, GameTime.Time);
        Assert.False(timerRan);
        Assert.False(invoked);
        Assert.True(f.Manager.pauseView!.ActiveSelf);
        Assert.True(f.Host.Log.Contains(GamePlayManager.PausedLine));

        f.Manager.Resume();
        // Half a second covers the 0.2 s that was pending and the rest of the flight, so each
        // frozen thing must have moved on or finished.
        f.Host.RunSeconds(0.5f);

        Assert.NotEqual(angle, f.Log.Transform.LocalRotationZ);
        Assert.True(timerRan);
        Assert.True(invoked);
        Assert.True(tweened.Transform.LocalPosition.Y > tweenedY);
        Assert.True(knife.isHitted);
        Assert.False(f.Manager.pauseView.ActiveSelf);
    }

    [Fact]
    public void While_paused_taps_and_throw_keys_do_not_throw()
    {
        using var f = Turning();
        f.WaitForKnife();
        f.Manager.Pause();
        var knife = f.Manager.currentKnife!;

        // A tap and a pad trigger are tried in separate frames, so neither can hide the other.
        f.Host.Input.Tap(new System.Numerics.Vector2(10f, 900f));
        f.Host.RunFrame();
        f.Host.Input.PressButton(PadButton.RightTrigger);
        f.Host.RunFrame();

        Assert.False(knife.isFire);
    }

    [Fact]
    public void Space_on_the_pause_panel_resumes_without_throwing_and_then_throws()
    {
        using var f = Turning();
        f.WaitForKnife();
        var knife = f.Manager.currentKnife!;
        f.Manager.Pause();
        f.Host.RunFrame();

        // One press must do one thing. The frame that resumes on Space must not also read that
        // press as a throw; the second press is the one that throws.
        f.Host.Input.TypeKey(Key.Space);
        f.Host.RunFrame();

        Assert.False(f.Manager.isPaused);
        Assert.False(knife.isFire);
        f.Host.Input.TypeKey(Key.Space);
        f.Host.RunFrame();
        Assert.True(knife.isFire);
    }

    [Fact]
    public void Losing_the_window_opens_the_panel_and_it_stays_on_return_with_the_resume_interstitial_asked_for()
    {
        using var f = Turning();
        f.WaitForKnife();

        f.Host.Host.ReportPause(true);
        f.Host.RunFrame();
        Assert.True(f.Manager.isPaused);
        // Getting the window back does not end the pause. A full second is run to show that
        // nothing resumes it later either.
        f.Host.Host.ReportPause(false);
        f.Host.RunSeconds(1f);

        Assert.True(f.Manager.isPaused);
        Assert.True(f.Manager.pauseView!.ActiveSelf);
        Assert.True(f.Host.Log.Contains("On Application Pause"));
    }

    [Fact]
    public void The_pause_key_does_nothing_once_the_run_is_lost()
    {
        // The knife stuck at 90 makes the first throw a loss, so the key is pressed with the run
        // already over.
        using var f = new PlayFixture(TestContent.Still(totalKnife: 3, knifeAngles: [90f]));
        f.WaitForKnife();
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120));

        f.Host.Input.TypeKey(Key.P);
        f.Host.RunFrame();

        Assert.False(f.Manager.isPaused);
        Assert.False(GameTime.Paused);
    }

    // Stored best, score at the pause, best after going home, whether it was reported.
    [Theory]
    [InlineData(null, 2, 2, true)]
    [InlineData(5, 2, 5, false)]
    [InlineData(2, 2, 2, true)]
    public void Home_from_the_pause_panel_ends_the_run_for_the_record_and_fades_home(int? stored, int score, int bestAfter, bool reported)
    {
        using var f = Turning(stored);
        // Signed in (half a second of real time), so a new best has somewhere to be reported.
        Assert.True(f.Host.RunUntil(() => f.Host.GameService.LocalUser.IsSignedIn, 120));
        // The score is earned by real throws. Even the highest row throws 2 of the 4 knives, so
        // the log is not cleared and the run is still open.
        for (var i = 0; i < score; i++)
        {
            f.ThrowAndWait();
        }
        Assert.Equal(score, GameManager.score);
        f.Manager.Pause();
        f.Host.RunFrame();
        var service = (ScriptedGameService)f.Host.GameService;
        // Counted just before going home, so that earlier reports do not pass for the one under
        // test. Equalling the stored best, as in the row with 2 and 2, is still reported; a score
        // of 2 under a best of 5 is not.
        var reportsBefore = service.ScoreReports.Count;

        f.Manager.PauseHome();
        // The fader must cover the screen as soon as PauseHome returns, before any further frame
        // is run.
        Assert.True(Druvelle.Game.Services.ScreenFader.instance!.IsCovering);
        Assert.True(f.Host.RunUntil(() => SceneManager.ActiveScene.Name == HomeSceneBuilder.SceneName, 120));

        Assert.Equal(bestAfter, GameManager.HighScore);
        // Reads the store itself, not GameManager. The fallback of -1 makes a best that was never
        // written fail the check.
        Assert.Equal(bestAfter, f.Host.Host.Options.Preferences.GetInt(GameManager.HighScoreKey, -1));
        Assert.Equal(reported, service.ScoreReports.Count > reportsBefore);
        Assert.False(GameTime.Paused);
        Assert.True(f.Host.RunUntil(() => MainMenu.intance.Exists(), 60));
    }
}
