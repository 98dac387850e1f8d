/*
 * Follows rewarded videos from the request to the caller's callback, and the loads that keep a
 * next video ready. Answering one network's load and not the other's decides which network plays,
 * since s_ShowRewardVideo turns to Unity Ads when AdMob has nothing. The way the video ends then
 * decides what the callback hears. Other cases cover the reload timers and failure counts, the
 * draw between interstitial and video, and the close stamp that keeps an interstitial from
 * following a video.
 */
using Druvelle.Engine;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Tests.Ads;

public sealed class RewardedTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Viewer
    {
        WatchesToEnd,
        ClosesEarly,
        NetworkFails,
    }

    [Theory]
    [InlineData(AdKind.RewardedVideo, Viewer.WatchesToEnd, true)]
    [InlineData(AdKind.RewardedVideo, Viewer.ClosesEarly, false)]
    [InlineData(AdKind.UnityRewardedVideo, Viewer.WatchesToEnd, true)]
    [InlineData(AdKind.UnityRewardedVideo, Viewer.ClosesEarly, false)]
    [InlineData(AdKind.UnityRewardedVideo, Viewer.NetworkFails, false)]
    public void The_caller_hears_once_whether_the_reward_was_earned(AdKind network, Viewer viewer, bool expected)
    {
        using var f = new AdFixture();
        f.Answer(network, true);
        var heard = new List<bool>();
        ZelmarAdmob.s_ShowRewardVideo(heard.Add);
        f.Host.RunFrame();
        Assert.Equal(network, f.Ads.Showing?.Kind);
        Assert.Empty(heard);
        switch (viewer)
        {
            case Viewer.WatchesToEnd:
                f.Ads.WatchToEnd();
                break;
            case Viewer.ClosesEarly:
                f.Ads.Close();
                break;
            default:
                f.Ads.FailShowing();
                break;
        }
        // Running a whole second rather than one frame gives a second, unwanted callback time to
        // turn up in the list.
        f.Run(1);
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_skipped_Unity_Ads_video_reports_Skipped_by_name()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.UnityRewardedVideo, true);
        (bool, string)? result = null;
        Assert.True(f.Manager.m_OpUnityAds!.ShowRewardVideo((ok, msg) => result = (ok, msg)));
        f.Ads.Close();
        f.Host.RunFrame();
        Assert.Equal((false, "Skipped"), result);
    }

    [Fact]
    public void A_video_watched_in_real_time_rewards_before_it_closes()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.RewardedVideo, true);
        var order = new List<string>();
        // Setting the two callbacks directly shows their order, which the single result passed by
        // s_ShowRewardVideo would hide.
        f.Manager.onRewardFunc = () => order.Add("reward");
        f.Manager.onCloseFunc = () => order.Add("close");
        Assert.True(f.Manager.ShowRewardVideo_Admob());
        f.Run(f.Ads.VideoSeconds + 0.1);
        Assert.Equal(["reward", "close"], order);
    }

    [Fact]
    public void In_mix_mode_with_only_Unity_Ads_ready_the_Unity_video_shows_and_AdMob_is_asked_for_one()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.RewardedVideo, false);
        f.Answer(AdKind.UnityRewardedVideo, true);
        // The failed load leaves nothing open until its retry timer runs. The load found after the
        // request, with no frame in between, must therefore come from the request itself.
        Assert.Null(f.Ads.OpenLoad(AdKind.RewardedVideo));
        var heard = new List<bool>();
        ZelmarAdmob.s_ShowRewardVideo(heard.Add);
        Assert.NotNull(f.Ads.OpenLoad(AdKind.RewardedVideo));
        Assert.Equal(AdKind.UnityRewardedVideo, f.Ads.Showing?.Kind);
        f.Ads.WatchToEnd();
        f.Host.RunFrame();
        Assert.Equal([true], heard);
    }

    /// <summary>
    /// The callback does not even get false here, so a caller that must always continue has to ask
    /// s_IsVideoReady first.
    /// </summary>
    [Fact]
    public void With_no_video_ready_nothing_is_shown_and_the_callback_never_runs()
    {
        using var f = new AdFixture();
        var heard = new List<bool>();
        ZelmarAdmob.s_ShowRewardVideo(heard.Add);
        f.Run(10);
        Assert.Null(f.Ads.Showing);
        Assert.Empty(heard);
        Assert.Equal(0, f.Ads.ShownCount(AdKind.RewardedVideo));
    }

    [Fact]
    public void The_next_video_is_asked_for_ten_seconds_after_a_close_even_past_ten_failures()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.RewardedVideo, true);
        // Eleven failures are enough to stop the timed retries, so the load seen ten seconds after
        // the close shows that the reload on close ignores this count.
        f.Manager.videoFailedCount = 11;
        f.Manager.ShowRewardVideo_Admob();
        f.Host.RunFrame();
        f.Ads.Close();
        f.Host.RunFrame();
        var closedAt = AdFixture.Now;
        f.RunTo(closedAt + 9.9);
        Assert.Null(f.Ads.OpenLoad(AdKind.RewardedVideo));
        f.RunTo(closedAt + 10.0);
        Assert.NotNull(f.Ads.OpenLoad(AdKind.RewardedVideo));
    }

    [Fact]
    public void Eleven_failed_video_loads_stop_the_timed_retries()
    {
        using var f = new AdFixture();
        for (var failure = 1; failure <= 10; failure++)
        {
            f.Answer(AdKind.RewardedVideo, false);
            f.Run(30.1);
            Assert.NotNull(f.Ads.OpenLoad(AdKind.RewardedVideo));
        }
        f.Answer(AdKind.RewardedVideo, false);
        f.Run(120);
        Assert.Null(f.Ads.OpenLoad(AdKind.RewardedVideo));
        Assert.False(ZelmarAdmob.s_IsVideoReady());
    }

    /// <summary>
    /// The counter reaches 1, 2 and 3 without effect; the fourth call goes past the given 3, resets
    /// it to 0 and asks for a video. The failed answer beforehand matters, because an open start-up
    /// load would hide the difference.
    /// </summary>
    [Fact]
    public void Check_video_ready_acts_on_every_fourth_call_when_given_three()
    {
        using var f = new AdFixture();
        f.Answer(AdKind.RewardedVideo, false);
        for (var call = 1; call <= 3; call++)
        {
            ZelmarAdmob.s_CheckVideoReady(3);
            Assert.Equal(call, ZelmarAdmob.VideoCheckCount);
            Assert.Null(f.Ads.OpenLoad(AdKind.RewardedVideo));
        }
        ZelmarAdmob.s_CheckVideoReady(3);
        Assert.Equal(0, ZelmarAdmob.VideoCheckCount);
        Assert.NotNull(f.Ads.OpenLoad(AdKind.RewardedVideo));
    }

    /// <summary>
    /// With a share of 0.5, a draw of 48 is the last that gives the video and 49 already schedules
    /// an interstitial. In that second case no video is on screen when WatchToEnd is called, and
    /// the callback must stay silent.
    /// </summary>
    [Theory]
    [InlineData(48, true)]
    [InlineData(49, false)]
    public void Interstitial_or_video_shows_the_video_for_a_draw_within_the_video_share(int draw, bool video)
    {
        using var f = new AdFixture();
        f.Answer(AdKind.RewardedVideo, true);
        var heard = new List<bool>();
        f.Draws.EnqueueInt(draw);
        ZelmarAdmob.s_ShowInterstitialOrVideo(0.5f, heard.Add);
        Assert.Equal(video, f.Ads.Showing?.Kind == AdKind.RewardedVideo);
        Assert.Equal(!video, f.Manager.bShowInterstitial);
        f.Ads.WatchToEnd();
        f.Run(2);
        Assert.Equal(video ? [true] : [], heard);
    }

    [Fact]
    public void The_continue_controller_runs_its_action_only_for_an_earned_reward()
    {
        using var f = new AdFixture();
        var runs = 0;
        f.Answer(AdKind.RewardedVideo, true);
        AdmobController.instance!.ShowRewardBasedVideo(() => runs++);
        f.Ads.Close();
        f.Host.RunFrame();
        Assert.Equal(0, runs);

        // The next AdMob video is not asked for until ten seconds after the close, so the second
        // round has to play through Unity Ads.
        f.Answer(AdKind.UnityRewardedVideo, true);
        AdmobController.instance.ShowRewardBasedVideo(() => runs++);
        f.Ads.WatchToEnd();
        f.Host.RunFrame();
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(AdKind.RewardedVideo)]
    [InlineData(AdKind.UnityRewardedVideo)]
    public void The_return_from_a_rewarded_video_does_not_bring_an_interstitial_straight_after(AdKind network)
    {
        using var f = new AdFixture(_ => new GameObject(nameof(Druvelle.Game.Services.HomeController)).AddComponent<Druvelle.Game.Services.HomeController>());
        f.Answer(AdKind.Interstitial, true);
        f.Answer(network, true);
        ZelmarAdmob.s_ShowRewardVideo(null);
        f.Host.RunFrame();
        f.Ads.WatchToEnd();
        f.Host.RunFrame();
        // Coming back from the video writes the current time as the close stamp, so the 75-second
        // spacing refuses an interstitial requested on the return.
        Assert.Equal((float)AdFixture.Now, ZelmarAdmob.LastInterstitialAdClosedTime);
        // Winning draws are queued so that a missing ad cannot be put down to a lost draw.
        f.Draws.EnqueueInt(0, 0);
        f.Run(2);
        Assert.Null(f.Ads.Showing);
        Assert.Equal(0, f.Ads.ShownCount(AdKind.Interstitial) + f.Ads.ShownCount(AdKind.UnityVideo));
    }
}
