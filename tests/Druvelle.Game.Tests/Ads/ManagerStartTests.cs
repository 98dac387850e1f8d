/*
 * Covers how the ad manager comes up, survives and is replaced. Booting a scene that holds a
 * manager initialises both networks and opens the first loads, and the static calls on ZelmarAdmob
 * then go through its Instance. The remaining cases vary that start: an unsupported platform, a
 * duplicate manager, a scene without one, and a host booted again while the AdMob rewarded video
 * object lives on.
 */
using Druvelle.Engine;
using Druvelle.Testing;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Tests.Ads;

public sealed class ManagerStartTests
{
    [Fact]
    public void Start_up_initialises_both_networks_and_loads_an_interstitial_and_a_rewarded_video()
    {
        using var f = new AdFixture();
        var conf = AdConf.Instance;
        Assert.Equal(conf.appId.RawValue, f.Ads.Admob.AppId);
        Assert.Equal((conf.gameId.RawValue, false), (f.Ads.UnityAds.GameId, f.Ads.UnityAds.TestMode));
        Assert.Equal(1, f.Ads.Admob.InterstitialsCreated);
        Assert.Equal(conf.adInterstitialUnitId.RawValue, f.Ads.Admob.LatestInterstitial!.AdUnitId);
        Assert.Equal(conf.adRewardVideoUnitId.RawValue, f.Ads.Admob.RewardedVideo.AdUnitId);
        Assert.NotNull(f.Ads.OpenLoad(AdKind.Interstitial));
        Assert.NotNull(f.Ads.OpenLoad(AdKind.RewardedVideo));
        Assert.Same(f.Ads.Admob.RewardedVideo, f.Manager.rewardBasedVideo);
        Assert.True(f.Manager.m_OpUnityAds.Exists());
    }

    [Fact]
    public void An_unsupported_platform_leaves_Unity_Ads_uninitialised_and_never_ready()
    {
        // Support has to be switched off before boot, because the networks are initialised while
        // the scene starts.
        using var game = new GameFixture(beforeBoot: h => h.Ads.UnityAds.IsSupported = false, scene: ("Ads", _ => Druvelle.Game.Scenes.AdsBuilder.Build()));
        var h = game.Host;
        Assert.False(h.Ads.UnityAds.IsInitialized);
        Assert.False(ZelmarAdmob.Instance!.m_OpUnityAds!.IsRewardVideoReady());
        Assert.False(ZelmarAdmob.Instance.m_OpUnityAds.ShowVideoAd(null));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_ads_keep_working_through_the_first()
    {
        using var f = new AdFixture();
        var first = f.Manager;
        var second = new GameObject("ZelmarAdmob").AddComponent<ZelmarAdmob>();
        f.Host.RunFrame();
        Assert.False(second.Exists());
        Assert.Same(first, ZelmarAdmob.Instance);
        // The count stays at the one interstitial made at start-up, so the duplicate went away
        // without loading ads of its own.
        Assert.Equal(1, f.Ads.Admob.InterstitialsCreated);

        SceneManager.LoadScene(0);
        f.Host.RunFrames(2);
        Assert.Same(first, ZelmarAdmob.Instance);
        Assert.True(first.Exists());
        f.Answer(AdKind.RewardedVideo, true);
        Assert.True(ZelmarAdmob.s_IsVideoReady());
    }

    /// <summary>
    /// Unlike a request refused by the spacing, which runs its action at once, a request made
    /// without a manager never runs it.
    /// </summary>
    [Fact]
    public void Without_a_manager_ads_are_unavailable_and_requests_are_dropped()
    {
        using var game = new GameFixture(scene: ("Empty", _ => { }));
        var h = game.Host;
        var called = false;
        ZelmarAdmob.s_ShowInterstitial(0f, () => called = true, false);
        h.RunFrames(3);
        Assert.False(called);
        Assert.False(ZelmarAdmob.s_IsVideoReady());
    }

    [Fact]
    public void A_manager_of_a_booted_over_host_no_longer_hears_the_process_wide_video()
    {
        using var f = new AdFixture();
        var heardByOld = new List<bool>();
        f.Answer(AdKind.RewardedVideo, true);
        ZelmarAdmob.s_ShowRewardVideo(heardByOld.Add);
        f.Host.EndVideo(watchedToTheEnd: false);
        Assert.Equal([false], heardByOld);

        f.Host.Boot(0);
        var heardByNew = new List<bool>();
        // Eleven seconds outlast the ten-second wait for the next video that follows a close.
        f.Run(11);
        f.Answer(AdKind.RewardedVideo, true);
        ZelmarAdmob.s_ShowRewardVideo(heardByNew.Add);
        f.Host.EndVideo(watchedToTheEnd: true);
        // The old list must still hold just its first result; a second entry would mean the old
        // manager was still listening.
        Assert.Equal([false], heardByOld);
        Assert.Equal([true], heardByNew);
    }
}
