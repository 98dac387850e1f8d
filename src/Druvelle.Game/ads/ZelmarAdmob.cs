/*
 * Keeps one interstitial and one rewarded video requested through AdMob, asks for a banner shortly
 * after start, and adds the second network's component beside itself. Start claims the static
 * Instance, reads the unit ids, subscribes to the shared rewarded-video service and sends the
 * first requests. From then on Update drives the pacing: flags raised elsewhere are turned into
 * time stamps, and the stamps decide when a failed or finished ad is requested again or a
 * scheduled interstitial is shown. The static banner calls work through Instance and remember the
 * wanted visibility in sbBarStatus.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>
/// The one ad manager of the process: keeps an AdMob interstitial and rewarded video loading or loaded, retries
/// failed loads on timers, shows a bottom banner by chance and runs interstitials scheduled for later. Unity Ads
/// is the second network, through <see cref="ScUnityAds"/>. Times are real seconds since start, so a paused or
/// slowed game does not stretch the ad pacing.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The threshold s_showInterstitial and the request s_ShowInterstitial are both the game's established names.")]
public sealed partial class ZelmarAdmob : Behaviour
{
    public const float RetrySeconds = 30f;
    /// <summary>
    /// Compared with &lt;=, so a failure count of 10 still allows a retry and 11 stops them.
    /// </summary>
    public const int RetryLimit = 10;
    public const float RewardedReloadSeconds = 10f;
    public const float BannerDelaySeconds = 3f;

    public static ZelmarAdmob? Instance;
    public static OpAdMode s_mode = OpAdMode.Mix;
    public static int s_showAdBar = 45;
    public static int s_showInterstitial = 80;
    public static bool sbBarStatus = true;
    /// <summary>
    /// Starts 100 seconds before the process does, so no early moment looks like one just after an
    /// interstitial: at 5 seconds in, the time since the last close comes out as 105.
    /// </summary>
    public static float LastInterstitialAdClosedTime = -100f;
    public static int VideoCheckCount;

    public CallbackFunc? onRewardFunc;
    public CallbackFunc? onCloseFunc;
    public OnCloseAdCallback? m_OnCloseAdCallback;
    public Action? mOnInterstitialAdClosedFunc;

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardBasedVideo;

    public string appId = "";
    public string adBarUnitId = "";
    public string adInterstitialUnitId = "";
    public string adRewardVideoUnitId = "";

    public ScUnityAds? m_OpUnityAds;

    public bool isBarLoadError;
    public bool updateLastLoadBarTime;
    public float lastLoadBarTime;
    public int barFailedCount;

    public bool isSpotoLoadError;
    public bool updateLastLoadSpotTime;
    public float lastLoadSpotTime;
    public int spotFailedCount;

    public bool isVideoLoadError;
    public bool updateLastLoadVideoTime;
    public float lastLoadVideoTime;
    public int videoFailedCount;

    public bool isVideoClosed;
    public bool updateVideoCloseTime;
    public float lastVideoCloseTime;

    public bool bShowInterstitial;
    /// <summary>
    /// A moment on the same clock as Now, not a delay: Update compares it with the current time
    /// directly.
    /// </summary>
    public float fShowInterstitial;

    /// <summary>Real time in seconds since the process started.</summary>
    private static float Now => GameTime.RealtimeSinceStartup;

    /// <summary>
    /// Runs when the module is loaded, before its other code, so the reset is registered without
    /// any manager having been created.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterReset() => GameHost.RegisterStaticReset(ResetProcessValues);

    /// <summary>The ad pacing values a fresh process starts with.</summary>
    internal static void ResetProcessValues()
    {
        s_mode = OpAdMode.Mix;
        s_showAdBar = 45;
        s_showInterstitial = 80;
        sbBarStatus = true;
        LastInterstitialAdClosedTime = -100f;
        VideoCheckCount = 0;
    }

    protected override void Start()
    {
        // A second manager removes itself before it subscribes to or requests anything. Its
        // rewardBasedVideo is then still null, which is why OnDestroy checks for null before
        // unsubscribing.
        if (Instance.Exists() && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var conf = AdConf.Instance;
        appId = conf.appId.RawValue;
        adBarUnitId = conf.adBarUnitId.RawValue;
        adInterstitialUnitId = conf.adInterstitialUnitId.RawValue;
        adRewardVideoUnitId = conf.adRewardVideoUnitId.RawValue;
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);

        var admob = Advertising.Admob;
        admob.Initialize(appId);
        m_OpUnityAds = GameObject.AddComponent<ScUnityAds>();
        rewardBasedVideo = admob.RewardedVideo;
        // Subscribed before the first RequestRewardedVideo below, so the outcome of that request
        // already reaches the handlers. OnDestroy must undo the same set; a handler added here
        // needs its counterpart there.
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;

        RequestInterstitial();
        RequestRewardedVideo();
        StartCoroutine(DelayRequestBar());
    }

    protected override void Update()
    {
        // One reading serves the whole frame. The stamps come before the retry checks, so a
        // failure flagged since the last frame is measured from now: the elapsed time is 0 and the
        // full 30 seconds must pass before its retry.
        var now = Now;
        // Handlers only raise flags; their time stamps are taken here, in the first frame after them.
        if (updateLastLoadBarTime)
        {
            lastLoadBarTime = now;
            updateLastLoadBarTime = false;
        }
        if (updateLastLoadVideoTime)
        {
            lastLoadVideoTime = now;
            updateLastLoadVideoTime = false;
        }
        if (updateLastLoadSpotTime)
        {
            lastLoadSpotTime = now;
            updateLastLoadSpotTime = false;
        }
        if (updateVideoCloseTime)
        {
            lastVideoCloseTime = now;
            updateVideoCloseTime = false;
        }

        // The flag is cleared and the time stamped before the request, so a failure reported
        // during the call itself would raise the flag again instead of being wiped afterwards.
        if (isBarLoadError && barFailedCount <= RetryLimit && now - lastLoadBarTime >= RetrySeconds)
        {
            lastLoadBarTime = now;
            isBarLoadError = false;
            RequestBanner();
        }
        // Two reasons lead to one request, so both holding in the same frame still ask once. The
        // reload 10 seconds after a video closed does not look at the failure count, so it goes
        // ahead even when failed loads have used up their retries.
        if ((isVideoLoadError && videoFailedCount <= RetryLimit && now - lastLoadVideoTime >= RetrySeconds)
            || (isVideoClosed && now - lastVideoCloseTime >= RewardedReloadSeconds))
        {
            RequestRewardedVideo();
        }
        if (isSpotoLoadError && spotFailedCount <= RetryLimit && now - lastLoadSpotTime >= RetrySeconds)
        {
            isSpotoLoadError = false;
            lastLoadSpotTime = now;
            RequestInterstitial();
        }
        // Cleared before showing, so one schedule fires once, and a new schedule made while
        // showing is kept for a later frame.
        if (bShowInterstitial && now >= fShowInterstitial)
        {
            bShowInterstitial = false;
            ShowInterstitial();
        }
    }

    // The rewarded-video service outlives the manager (a host that is shut down): it must not call a gone one.
    protected override void OnDestroy()
    {
        if (rewardBasedVideo is null)
        {
            return;
        }
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    public IEnumerator DelayRequestBar()
    {
        yield return new WaitForSeconds(BannerDelaySeconds);
        RequestBanner();
    }

    public void ShowBanner() => RequestBanner();

    public void HideBanner() => DestroyBanner();

    /// <summary>
    /// Drops the banner for good: after this, ShowBannerView has nothing to show and a new one must
    /// be requested. HideBannerView keeps the loaded banner, so it can return without a request.
    /// </summary>
    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void HideBannerView() => bannerView?.Hide();

    public void ShowBannerView() => bannerView?.Show();

    public void DestoryInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
    }

    /// <summary>
    /// Acts only on a change from shown to hidden. The wish is recorded even when there is no
    /// manager or banner yet, so repeated calls return early.
    /// </summary>
    public static void s_HideBannerView()
    {
        if (!sbBarStatus)
        {
            return;
        }
        sbBarStatus = false;
        if (Instance.Exists() && Instance!.bannerView is not null)
        {
            Instance.HideBannerView();
        }
    }

    public static void s_ShowBannerView()
    {
        if (sbBarStatus)
        {
            return;
        }
        sbBarStatus = true;
        if (Instance.Exists() && Instance!.bannerView is not null)
        {
            Instance.ShowBannerView();
        }
    }
}
