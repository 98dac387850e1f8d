/*
 * Pins down when an interstitial may appear and what becomes of the action passed with the
 * request. A request goes through s_ShowInterstitial, which either schedules an attempt in
 * bShowInterstitial and fShowInterstitial or refuses it by the time since
 * LastInterstitialAdClosedTime; a later frame then makes the attempt. Tests fix the outcome
 * beforehand by answering loads and queuing random draws, then run frames and look at
 * f.Ads.Showing. The action waits in mOnInterstitialAdClosedFunc, a single slot that later
 * requests share.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void The_first_request_of_a_process_is_scheduled()
    {
        using var f = new AdFixture();
        ZelmarAdmob.s_ShowInterstitial(0.1f, null, false);
        Assert.True(f.Manager.bShowInterstitial);
        Assert.Equal(AdFixture.Now + 0.1, f.Manager.fShowInterstitial, 4);
    }

    [Theory]
    [InlineData(74.9, false)]
    [InlineData(75.0, true)]
    public void A_request_is_refused_until_75_seconds_after_the_last_close(double after, bool scheduled)
    {
        using var f = new AdFixture();
        f.ShowAndCloseInterstitial(closedAt: 10.0);
        f.RunTo(10.0 + after);
        // Frames do not land on exact seconds: put the close stamp exactly that far back, as the float clock reads it.
        ZelmarAdmob.LastInterstitialAdClosedTime = (float)AdFixture.Now - (float)after;
        var called = 0;
        ZelmarAdmob.s_ShowInterstitial(0.1f, () => called++, false);
        Assert.Equal(scheduled, f.Manager.bShowInterstitial);
        // No frame runs between the request and this check: a refused request runs its action
        // inside the call, while a scheduled one keeps it for later.
        Assert.Equal(scheduled ? 0 : 1, called);
    }

    [Fact]
    public void A_forced_request_skips_the_spacing()
    {
        using var f = new AdFixture();
        f.ShowAndCloseInterstitial(closedAt: 10.0);
        ZelmarAdmob.s_ShowInterstitial(0.1f, null, true);
        Assert.True(f.Manager.bShowInterstitial);
    }

    [Fact]
    public void A_shown_interstitial_holds_later_requests_75_seconds_from_its_close()
    {
        // Shown at t, closed at t + 5: t + 40 is refused, t + 80 passes (80 - 5 >= 75).
        using var f = new AdFixture();
        f.Answer(AdKind.Interstitial, true);
        f.RunTo(20.0);
        f.Draws.EnqueueInt(0);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        f.Host.RunFrame();
        // Read while the ad is still up, this gives the show time, because showing already writes
        // the close stamp; closing then moves it on.
        var shownAt = ZelmarAdmob.LastInterstitialAdClosedTime;
        Assert.Equal(AdKind.Interstitial, f.Ads.Showing?.Kind);
        // Stops one frame early because the close takes effect on the next frame, which puts it at
        // t + 5. At t + 40 only 35 seconds have passed since then.
        f.RunTo(shownAt + 5 - HeadlessHost.FrameStep);
        f.Ads.Close();
        f.RunTo(shownAt + 40);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        Assert.False(f.Manager.bShowInterstitial);
        f.RunTo(shownAt + 80);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        Assert.True(f.Manager.bShowInterstitial);
    }

    [Fact]
    public void Of_two_requests_made_before_the_first_is_due_only_the_second_action_runs()
    {
        using var f = new AdFixture();
        var calls = new List<string>();
        ZelmarAdmob.s_ShowInterstitial(1f, () => calls.Add("first"), false);
        ZelmarAdmob.s_ShowInterstitial(1f, () => calls.Add("second"), false);
        f.Run(3);
        // Nothing was loaded, so the attempt showed nothing and ran the pending action at once.
        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// The pending slot is shared, so the refused request replaces the scheduled action, runs its
    /// own and leaves the slot empty. The schedule itself is untouched: the ad still appears after
    /// two seconds, but its close has nothing left to run.
    /// </summary>
    [Fact]
    public void A_refused_request_takes_the_action_of_a_scheduled_attempt_which_still_runs()
    {
        using var f = new AdFixture();
        f.ShowAndCloseInterstitial(closedAt: 5.0);
        f.Answer(AdKind.Interstitial, true);
        var calls = new List<string>();
        ZelmarAdmob.s_ShowInterstitial(2f, () => calls.Add("scheduled"), true);
        ZelmarAdmob.s_ShowInterstitial(0.1f, () => calls.Add("refused"), false);
        Assert.Equal(["refused"], calls);
        Assert.True(f.Manager.bShowInterstitial);

        f.Draws.EnqueueInt(0);
        f.Run(2.1);
        Assert.Equal(AdKind.Interstitial, f.Ads.Showing?.Kind);
        f.Ads.Close();
        f.Run(1);
        Assert.Equal(["refused"], calls);
        Assert.Null(f.Manager.mOnInterstitialAdClosedFunc);
    }

    [Fact]
    public void A_shown_interstitial_runs_the_pending_action_when_it_closes_and_loads_the_next()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.Interstitial, true);
        var called = 0;
        // A draw of 80 still shows the ad, while 81 loses in the lost-draw test, so this is the
        // upper edge of the winning range.
        f.Draws.EnqueueInt(80);
        ZelmarAdmob.s_ShowInterstitial(0f, () => called++, false);
        f.Host.RunFrame();
        Assert.Equal(0, called);
        f.Ads.Close();
        f.Host.RunFrame();
        Assert.Equal(1, called);
        // Start-up created the first interstitial; the second is the replacement made on close,
        // and its load is still open.
        Assert.Equal(2, f.Ads.Admob.InterstitialsCreated);
        Assert.NotNull(f.Ads.OpenLoad(AdKind.Interstitial));
    }

    [Fact]
    public void In_mix_mode_a_missing_AdMob_interstitial_is_reloaded_and_Unity_Ads_tried_in_the_same_frame()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.UnityVideo, true);
        // The start-up load has not been answered, so this object is not ready when the attempt
        // comes and must be replaced by a new one.
        var firstAd = f.Manager.interstitial;
        f.Draws.EnqueueInt(80);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        f.Host.RunFrame();
        Assert.NotSame(firstAd, f.Manager.interstitial);
        Assert.NotNull(f.Ads.OpenLoad(AdKind.Interstitial));
        Assert.Equal(AdKind.UnityVideo, f.Ads.Showing?.Kind);
    }

    [Fact]
    public void A_lost_draw_on_both_networks_shows_nothing_and_runs_the_action()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.Interstitial, true);
        f.Answer(AdKind.UnityVideo, true);
        var called = 0;
        // Both networks have an ad loaded, so only the draws can hold them back. A lost draw must
        // not use up the AdMob ad, which stays loaded for a later attempt.
        f.Draws.EnqueueInt(81, 99);
        ZelmarAdmob.s_ShowInterstitial(0f, () => called++, false);
        f.Host.RunFrame();
        Assert.Null(f.Ads.Showing);
        Assert.Equal(1, called);
        Assert.True(f.Manager.interstitial!.IsLoaded());
    }

    [Fact]
    public void A_Unity_Ads_interstitial_holds_requests_for_95_seconds_and_runs_the_action_however_it_ends()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.UnityVideo, true);
        f.RunTo(10.0);
        var called = 0;
        f.Draws.EnqueueInt(0);
        ZelmarAdmob.s_ShowInterstitial(0f, () => called++, false);
        f.Host.RunFrame();
        var startedAt = (float)AdFixture.Now;
        // This path stamps the close 20 seconds ahead when the ad starts, so 20 + 75 gives the 95
        // seconds checked below. The real close, a frame later, must not pull the stamp back, or
        // the request at 94.9 would pass.
        Assert.Equal(startedAt + 20f, ZelmarAdmob.LastInterstitialAdClosedTime);
        f.Ads.Close();
        f.Host.RunFrame();
        Assert.Equal(1, called);
        // The action stays in the slot after it has run here, so a non-null field does not mean
        // that an action is still due.
        Assert.NotNull(f.Manager.mOnInterstitialAdClosedFunc);

        f.RunTo(startedAt + 94.9);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        Assert.False(f.Manager.bShowInterstitial);
        f.RunTo(startedAt + 95.1);
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        Assert.True(f.Manager.bShowInterstitial);
    }

    [Fact]
    public void Unity_Ads_ShowVideoAd_without_an_action_shows_and_calls_nothing()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.UnityVideo, true);
        Assert.True(f.Manager.m_OpUnityAds!.ShowVideoAd(null));
        Assert.Equal(AdKind.UnityVideo, f.Ads.Showing?.Kind);
        f.Ads.WatchToEnd();
        f.Host.RunFrame();
        Assert.Null(f.Ads.Showing);
    }

    /// <summary>
    /// Each failure up to the tenth is followed by a new load about 30 seconds later: none at 29.5,
    /// one at 30.1. The eleventh failure ends that timer, and 120 quiet seconds show it. A show
    /// attempt loads regardless of the count.
    /// </summary>
    [Fact]
    public void Eleven_failed_interstitial_loads_stop_the_timed_retries_but_not_a_show_attempt()
    {
        using var f = new AdFixture();
        for (var failure = 1; failure <= 10; failure++)
        {
            f.Answer(AdKind.Interstitial, false);
            f.Run(29.5);
            Assert.Null(f.Ads.OpenLoad(AdKind.Interstitial));
            f.Run(0.6);
            Assert.NotNull(f.Ads.OpenLoad(AdKind.Interstitial));
        }
        f.Answer(AdKind.Interstitial, false);
        Assert.Equal(11, f.Manager.spotFailedCount);
        f.Run(120);
        Assert.Null(f.Ads.OpenLoad(AdKind.Interstitial));

        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        f.Host.RunFrame();
        Assert.NotNull(f.Ads.OpenLoad(AdKind.Interstitial));
    }

    [Fact]
    public void An_attempt_while_the_interstitial_still_loads_discards_it_and_starts_again()
    {
        using var f = new AdFixture();
        var loading = (LocalInterstitial)f.Manager.interstitial!;
        ZelmarAdmob.s_ShowInterstitial(0f, null, false);
        f.Host.RunFrame();
        Assert.NotSame(loading, f.Manager.interstitial);
        Assert.True(loading.IsDestroyed);
        // Exactly one interstitial load may be listed: the discarded ad's load has to go when the
        // new one opens.
        Assert.Single(f.Ads.Loads, l => l.Kind == AdKind.Interstitial);
    }

    [Fact]
    public void Following_an_interstitial_out_of_the_game_destroys_it_and_the_next_attempt_loads_anew()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.Interstitial, true);
        var called = 0;
        f.Draws.EnqueueInt(0);
        ZelmarAdmob.s_ShowInterstitial(0f, () => called++, false);
        f.Host.RunFrame();
        f.Ads.ClickAd();
        f.Host.RunFrame();
        Assert.Null(f.Manager.interstitial);
        Assert.Null(f.Ads.OpenLoad(AdKind.Interstitial));

        // The request is forced because the ad was shown moments ago and the 75-second spacing
        // would otherwise refuse it.
        ZelmarAdmob.s_ShowInterstitial(0f, null, true);
        f.Host.RunFrame();
        Assert.NotNull(f.Ads.OpenLoad(AdKind.Interstitial));
    }
}
