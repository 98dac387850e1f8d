/*
 * Plays lost runs through the whole host and checks what follows: the offer to continue for a
 * video, its countdown, and the game over panel with its controls. Most tests take a log from
 * Losing, drive it to the offer or panel with LoseAndCountFrames, then use Press to tap controls
 * by name. Videos end when a test calls EndVideo, which says whether they were watched through.
 * Score, stage and the game over flag are static, so tests read them from GameManager, not from
 * the fixture.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;
using Druvelle.Game.Tests.Ads;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class GameOverTests
{
    // Countdown frames: 101 waits of 0.1 s at 60 frames a second.
    private const int CountdownFrames = 606;

    /// <summary>A still log with a knife already stuck where thrown knives land: the first throw loses.</summary>
    private static PlayFixture Losing(bool videoReady, int totalKnife = 3, int? storedBest = null)
    {
        // The stored best goes in through beforeBoot so that it is already there when the game
        // starts.
        var f = new PlayFixture(TestContent.Still(totalKnife: totalKnife, knifeAngles: [90f]), beforeBoot: h =>
        {
            if (storedBest is { } best)
            {
                h.Host.Options.Preferences.SetInt(GameManager.HighScoreKey, best);
            }
        });
        if (videoReady)
        {
            // Without this call no video is ready, and the loss leads to the panel instead of the
            // offer.
            f.Host.FillRewardedVideo();
        }
        return f;
    }

    /// <summary>Throws into the stuck knife and returns the frames from the strike until the offer or the panel shows.</summary>
    private static int LoseAndCountFrames(PlayFixture f)
    {
        // A tap needs a waiting knife, so this comes first; it also lets a test call the method
        // again after a continue.
        f.WaitForKnife();
        f.Host.Tap();
        // Counting starts at the strike, so the flight of the knife is not part of the result.
        Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120));
        var frames = 0;
        // The cap ends the loop if neither view appears; the result is then 100, which fails the
        // range of 29 to 31.
        while (!f.Manager.adsShowView!.ActiveSelf && !f.Manager.gameOverView!.ActiveSelf && frames < 100)
        {
            f.Host.RunFrame();
            frames++;
        }
        return frames;
    }

    private static void Press(PlayFixture f, GameObject panel, string control)
    {
        // Fails loudly on a misspelt control name, which would otherwise look like a press that
        // did nothing.
        var target = Find(panel.Transform, control) ?? throw new InvalidOperationException($"no '{control}' under '{panel.Name}'");
        var rect = target.GetComponent<UiRect>()!.Rect;
        var scale = target.GetComponentInParent<Canvas>()!.Scale;
        // Aims at the middle of the control and scales from canvas units to screen pixels: x 100,
        // width 40 and scale 2 give 240.
        f.Host.Input.Tap(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * scale);
        // One frame lets the game read the tap, so callers can check the outcome at once.
        f.Host.RunFrame();
    }

    /// <summary>
    /// Searches depth first and returns the first match, so of two controls with one name under a
    /// panel, the earlier branch wins. It does not look at whether an object is active.
    /// </summary>
    private static GameObject? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Counts over the whole life of the fixture, so expected numbers include presses made earlier
    /// in the test.
    /// </summary>
    private static int Clicks(PlayFixture f) => f.Host.Audio.Played.Count(p => p.Clip == DruvelleGame.Assets.Click);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Half_a_second_after_the_strike_comes_the_offer_when_a_video_is_ready_else_the_panel(bool videoReady)
    {
        using var f = Losing(videoReady);
        // Half a second is 30 frames at 60 a second, with one frame of slack each way.
        Assert.InRange(LoseAndCountFrames(f), 29, 31);
        var m = f.Manager;
        Assert.Equal(videoReady, m.adsShowView!.ActiveSelf);
        Assert.Equal(!videoReady, m.gameOverView!.ActiveSelf);
        // The effects source plays while the offer is up and is silent when the panel comes
        // instead.
        Assert.Equal(videoReady, SoundManager.instance!.efxSource!.IsPlaying);
        if (videoReady)
        {
            Assert.Equal("0", m.adSocreLbl!.Text);
            Assert.Equal(1f, m.adTimerImage!.FillAmount);
        }
    }

    [Fact]
    public void The_offer_counts_down_one_hundredth_a_tenth_of_a_second_and_closes_by_itself_into_the_panel()
    {
        using var f = Losing(videoReady: true);
        LoseAndCountFrames(f);
        var m = f.Manager;
        var fills = new List<float>();
        var frames = 0;
        while (m.adsShowView!.ActiveSelf && frames < 1000)
        {
            // Stores a value just when it differs from the last one, so the list holds one entry
            // per countdown step rather than one per frame.
            if (fills.Count == 0 || fills[^1] != m.adTimerImage!.FillAmount)
            {
                fills.Add(m.adTimerImage!.FillAmount);
            }
            f.Host.RunFrame();
            frames++;
        }
        // 32-bit steps of 0.01 from 1: the hundredth value is still above zero, so a 101st wait runs.
        Assert.Equal(101, fills.Count);
        // The first entry is the full timer, so the second shows the size of one step.
        Assert.Equal(0.99f, fills[1]);
        Assert.True(fills[^1] is > 0f and < 0.001f, $"last fill {fills[^1]}");
        // 101 steps of 6 frames make 606; the slack covers where in a frame the countdown starts
        // and ends.
        Assert.InRange(frames, CountdownFrames - 1, CountdownFrames + 1);
        Assert.True(m.gameOverView!.ActiveSelf);
        Assert.False(SoundManager.instance!.efxSource!.IsPlaying);
        // The offer closing by itself plays one click, though nothing was pressed.
        Assert.Equal(1, Clicks(f));
    }

    [Fact]
    public void Continuing_after_losing_on_the_fourth_of_seven_knives_gives_one_back_and_four_more_clear_the_log()
    {
        // This log starts with no stuck knives, so the loss must come from one the player threw.
        using var f = new PlayFixture(TestContent.Still(totalKnife: 7));
        f.Host.FillRewardedVideo();
        var m = f.Manager;
        var log = f.Log;
        // Turning the log by hand between throws spreads the first three knives 90 degrees apart.
        foreach (var angle in new[] { 0f, 90f, 180f })
        {
            f.Log.Transform.LocalRotationZ = angle;
            f.ThrowAndWait();
        }
        // Turn the first knife back to where the fourth lands.
        f.Log.Transform.LocalRotationZ = 0f;
        Assert.InRange(LoseAndCountFrames(f), 29, 31);
        // The counter includes the lost knife: three stuck and one that struck another.
        Assert.Equal(4, KnifeCounterTests.UsedCount(KnifeCounter.intance!));

        Press(f, m.adsShowView!, "Accept");
        Assert.Equal(1, f.Host.VideosShown());
        Assert.True(m.usedAdContinue);
        Assert.False(SoundManager.instance!.efxSource!.IsPlaying);
        f.Host.EndVideo(watchedToTheEnd: true);

        Assert.True(m.doneWatchingAd);
        Assert.False(m.adsShowView!.ActiveSelf);
        Assert.False(GameManager.isGameOver);
        // The lost knife is given back, so both the counter and the spawn total return from 4 to
        // 3.
        Assert.Equal(3, KnifeCounterTests.UsedCount(KnifeCounter.intance!));
        Assert.Equal(3, m.totalSpawnKnife);
        // The next knife rises once the lost one has faded, at most 2 s after the strike.
        Assert.True(f.Host.RunUntil(() => m.totalSpawnKnife == 4, 120));
        // These angles lie halfway between the quarter turns, so each new knife lands at least 45
        // degrees from the others.
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            // Checked before each throw, so a log that breaks before its seventh knife fails here.
            Assert.False(log.IsReleased);
            log.Transform.LocalRotationZ = angle;
            f.ThrowAndWait();
        }
        Assert.True(log.IsReleased);
        // Three before the loss and four after it; the lost knife is not among them.
        Assert.Equal(7, log.hitedKnife.Count);
        Assert.Equal(1, GameManager.Stage);
        Assert.Equal(7, GameManager.score);
    }

    [Fact]
    public void A_second_loss_in_the_run_goes_straight_to_the_panel()
    {
        using var f = Losing(videoReady: true, totalKnife: 4);
        var m = f.Manager;
        LoseAndCountFrames(f);
        Press(f, m.adsShowView!, "Accept");
        f.Host.EndVideo(watchedToTheEnd: true);
        // With the log at zero the stuck knife is in the path of the throw, so the next one loses
        // as well.
        f.Log.Transform.LocalRotationZ = 0f;
        Assert.InRange(LoseAndCountFrames(f), 29, 31);
        Assert.False(m.adsShowView!.ActiveSelf);
        Assert.True(m.gameOverView!.ActiveSelf);
        Assert.Equal(1, f.Host.VideosShown());
    }

    [Fact]
    public void A_video_closed_early_returns_to_the_offer_with_its_countdown_running_on_from_where_it_stood()
    {
        using var f = Losing(videoReady: true);
        var m = f.Manager;
        LoseAndCountFrames(f);
        f.Host.RunSeconds(3f);
        Press(f, m.adsShowView!, "Accept");
        // Read after the press, as this is the value the countdown must go on from.
        var stood = m.adTimerImage!.FillAmount;
        // Three seconds are about 30 steps of 0.01, which leaves the timer near 0.70.
        Assert.InRange(stood, 0.69f, 0.72f);
        // The video covers the screen and holds game time.
        f.Host.RunSeconds(4f);
        Assert.Equal(stood, m.adTimerImage.FillAmount);

        f.Host.EndVideo(watchedToTheEnd: false);
        f.Host.RunSeconds(1f);

        Assert.True(m.adsShowView!.ActiveSelf);
        // One second of countdown takes about ten steps, or 0.10, off the value it stood at.
        Assert.InRange(m.adTimerImage.FillAmount, stood - 0.11f, stood - 0.08f);
        Assert.True(GameManager.isGameOver);
        // What was left of the ten seconds runs out, into the panel.
        f.Host.RunSeconds((stood * 10f) - 0.5f);
        Assert.False(m.adsShowView.ActiveSelf);
        Assert.True(m.gameOverView!.ActiveSelf);
    }

    [Fact]
    public void After_a_video_closed_early_the_player_may_accept_again_or_decline()
    {
        using var f = Losing(videoReady: true);
        var m = f.Manager;
        LoseAndCountFrames(f);
        Press(f, m.adsShowView!, "Accept");
        f.Host.EndVideo(watchedToTheEnd: false);
        f.Host.RunSeconds(1f);
        Assert.True(m.adsShowView!.ActiveSelf, "the offer is back");

        // The manager asks for the next video after the close; it arrives while the offer still counts down.
        Assert.True(f.Host.RunUntil(() => f.Host.Ads.CompleteLoad(AdKind.RewardedVideo, fills: true), 540), "no new video was asked for");
        f.Host.RunFrame();
        Assert.True(m.adsShowView.ActiveSelf);
        Press(f, m.adsShowView, "Accept");
        Assert.Equal(2, f.Host.VideosShown());
        f.Host.EndVideo(watchedToTheEnd: false);
        Press(f, m.adsShowView, "Decline");
        Assert.False(m.adsShowView.ActiveSelf);
        Assert.True(m.gameOverView!.ActiveSelf);
        // Two accepts and one decline; the early closes of the video add no click.
        Assert.Equal(3, Clicks(f));
    }

    [Fact]
    public void Accepting_when_the_video_is_gone_says_so_and_the_countdown_runs_on()
    {
        using var f = Losing(videoReady: true);
        var m = f.Manager;
        LoseAndCountFrames(f);
        Press(f, m.adsShowView!, "Accept");
        f.Host.EndVideo(watchedToTheEnd: false);
        f.Host.RunSeconds(0.5f);
        // Taken after the early close and before the second press, to show that the failed press
        // does not stop the timer.
        var before = m.adTimerImage!.FillAmount;

        // No video has been loaded since: the press cannot show one.
        Press(f, m.adsShowView!, "Accept");
        f.Host.RunSeconds(1f);

        Assert.Equal(1, f.Host.VideosShown());
        Assert.True(m.adsShowView!.ActiveSelf);
        // A second should take about 0.10 off, so 0.05 tells a running timer from a stopped one
        // without depending on exact frames.
        Assert.True(m.adTimerImage.FillAmount < before - 0.05f, "the countdown runs on");
    }

    [Fact]
    public void A_reward_that_arrives_after_the_run_ended_on_the_panel_grants_nothing()
    {
        using var f = Losing(videoReady: true);
        var m = f.Manager;
        LoseAndCountFrames(f);
        Press(f, m.adsShowView!, "Accept");
        // The video covers the screen, so only the game itself can end the run under it.
        m.CancleAdsShow();
        // Kept to show that the late reward brings no new knife.
        var spawned = m.totalSpawnKnife;
        f.Host.EndVideo(watchedToTheEnd: true);
        // Longer than the two seconds a granted knife may take to rise, so a wrong grant would
        // have time to show.
        f.Host.RunSeconds(2.5f);
        Assert.True(GameManager.isGameOver);
        Assert.True(m.gameOverView!.ActiveSelf);
        Assert.Equal(spawned, m.totalSpawnKnife);
        Assert.False(m.doneWatchingAd);
    }

    [Theory]
    [InlineData(null, 0, true, 0)]
    [InlineData(5, 5, true, 5)]
    [InlineData(5, 6, true, 6)]
    [InlineData(5, 4, false, 5)]
    public void The_badge_shows_for_a_score_at_or_above_the_best_which_is_then_stored(int? storedBest, int score, bool badge, int bestAfter)
    {
        // A null best leaves the key unset, which is the case of a player's first run.
        using var f = Losing(videoReady: false, storedBest: storedBest);
        f.WaitForKnife();
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120));
        // Set between the strike and the panel, a gap of about 30 frames, so the panel works with
        // this score and not the one from play.
        GameManager.score = score;
        Assert.True(f.Host.RunUntil(() => f.Manager.gameOverView!.ActiveSelf, 40));
        Assert.Equal(badge, f.Manager.newBestScore!.ActiveSelf);
        Assert.Equal(bestAfter, GameManager.HighScore);
        // In the first row the best stays 0, which reads the same as no stored value, so the key
        // itself is checked.
        Assert.True(f.Host.Host.Options.Preferences.HasKey(GameManager.HighScoreKey));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Manager.gameOverSocreLbl!.Text);
        Assert.Equal("Stage 1", f.Manager.gameOverStageLbl!.Text);
    }

    [Fact]
    public void Restart_reloads_the_play_scene_on_stage_one_with_score_zero()
    {
        using var f = Losing(videoReady: false);
        // Kept so that the manager of the reloaded scene can be told from this one.
        var old = f.Manager;
        LoseAndCountFrames(f);
        // Values other than the starting ones, so that the reset can be seen.
        GameManager.Stage = 7;
        GameManager.score = 23;
        Press(f, old.gameOverView!, "Restart");
        // The screen fades out first; a second press meanwhile changes nothing.
        Assert.True(ScreenFader.instance!.image!.Enabled);
        Press(f, old.gameOverView!, "Restart");
        // Waits for a manager that is both alive and new, since the old one stays in place during
        // the fade.
        Assert.True(f.Host.RunUntil(() => GamePlayManager.instance.Exists() && GamePlayManager.instance != old, 40));
        var fresh = GamePlayManager.instance;
        // Gives a second reload, had the repeated press started one, time to replace the manager.
        f.Host.RunSeconds(1f);
        Assert.Same(fresh, GamePlayManager.instance);
        Assert.Equal((1, 0), (GameManager.Stage, GameManager.score));
        Assert.False(GameManager.isGameOver);
        Assert.Equal("STAGE 1", f.Manager.lblStage.Text);
        Assert.False(f.Manager.gameOverView!.ActiveSelf);
        // The press during the fade is ignored altogether, click included.
        Assert.Equal(1, Clicks(f));
    }

    [Fact]
    public void Home_loads_the_home_scene()
    {
        using var f = Losing(videoReady: false);
        LoseAndCountFrames(f);
        Press(f, f.Manager.gameOverView!, "Home");
        Assert.True(f.Host.RunUntil(() => SceneManager.ActiveScene.Name == "HomeScene", 40));
        // The play scene's manager must be gone once the home scene is active.
        Assert.False(GamePlayManager.instance.Exists());
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Leaderboard")]
    public void Controls_whose_screens_are_missing_click_and_leave_the_panel_up(string control)
    {
        using var f = Losing(videoReady: false);
        LoseAndCountFrames(f);
        Press(f, f.Manager.gameOverView!, control);
        f.Host.RunFrames(5);
        Assert.Equal(1, Clicks(f));
        Assert.True(f.Manager.gameOverView!.ActiveSelf);
        // The press must not leave an error in the log either, which the panel staying up would
        // not reveal.
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Settings_open_over_the_panel_and_rate_opens_the_store_page()
    {
        using var f = Losing(videoReady: false);
        LoseAndCountFrames(f);
        Press(f, f.Manager.gameOverView!, "Settings");
        Assert.True(SettingUI.intance!.UIParent!.ActiveSelf);
        // Closes the settings so that the next tap goes to the panel; this adds no click, so the
        // two counted below come from Settings and Rate.
        SettingUI.intance.hideUI();
        Press(f, f.Manager.gameOverView!, "Rate");
        Assert.Equal(["market://details?id=com.zelmar.druvelle"], f.Host.UrlOpener.Opened);
        Assert.True(f.Manager.gameOverView!.ActiveSelf);
        Assert.Equal(2, Clicks(f));
    }
}
