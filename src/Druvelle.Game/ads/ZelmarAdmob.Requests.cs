using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>Load requests and the AdMob event handlers.</summary>
public sealed partial class ZelmarAdmob
{
    /// <summary>A banner only for a draw of at most <see cref="s_showAdBar"/>; a lost draw leaves no banner and asks again never.</summary>
    public void RequestBanner()
    {
        DestroyBanner();
        if (Advertising.Range(0, 100) > s_showAdBar)
        {
            return;
        }
        bannerView = Advertising.Admob.CreateBanner(adBarUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.Loaded += HandleOnAdLoaded;
        bannerView.FailedToLoad += HandleOnAdFailedToLoad;
        bannerView.Opening += HandleOnAdOpened;
        bannerView.Closed += HandleOnAdClosed;
        bannerView.LeavingApplication += HandleOnAdLeavingApplication;
        bannerView.Load(AdRequest.Default);
    }

    public void RequestInterstitial()
    {
        DestoryInterstitial();
        interstitial = Advertising.Admob.CreateInterstitial(adInterstitialUnitId);
        interstitial.Loaded += HandleOnInterstitialAdLoaded;
        interstitial.FailedToLoad += HandleOnInterstitialAdFailedToLoad;
        interstitial.Opening += HandleOnInterstitialAdOpened;
        interstitial.Closed += HandleOnInterstitialAdClosed;
        interstitial.LeavingApplication += HandleOnInterstitialAdLeavingApplication;
        interstitial.Load(AdRequest.Default);
    }

    public void RequestRewardedVideo()
    {
        var now = Now;
        isVideoLoadError = false;
        lastLoadVideoTime = now;
        isVideoClosed = false;
        lastVideoCloseTime = now;
        rewardBasedVideo?.Load(AdRequest.Default, adRewardVideoUnitId);
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        barFailedCount = 0;
        isBarLoadError = false;
        updateLastLoadBarTime = true;
        if (!sbBarStatus && bannerView is not null)
        {
            bannerView.Hide();
        }
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs args)
    {
        isBarLoadError = true;
        updateLastLoadBarTime = true;
        barFailedCount++;
    }

    public void HandleOnAdOpened(object? sender, EventArgs args)
    {
    }

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
    }

    /// <summary>The player followed the banner out of the game: it goes, and no other takes its place.</summary>
    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => DestroyBanner();

    public void HandleOnInterstitialAdLoaded(object? sender, EventArgs args)
    {
        isSpotoLoadError = false;
        updateLastLoadSpotTime = true;
        spotFailedCount = 0;
    }

    public void HandleOnInterstitialAdFailedToLoad(object? sender, AdFailedEventArgs args)
    {
        isSpotoLoadError = true;
        updateLastLoadSpotTime = true;
        spotFailedCount++;
    }

    public void HandleOnInterstitialAdOpened(object? sender, EventArgs args)
    {
    }

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        LastInterstitialAdClosedTime = Now;
        RunPendingCloseAction();
        RequestInterstitial();
    }

    public void HandleOnInterstitialAdLeavingApplication(object? sender, EventArgs args) => DestoryInterstitial();

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        isVideoLoadError = false;
        updateLastLoadVideoTime = true;
        videoFailedCount = 0;
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs args)
    {
        isVideoLoadError = true;
        updateLastLoadVideoTime = true;
        videoFailedCount++;
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args)
    {
    }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args)
    {
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args)
    {
    }

    public void HandleRewardBasedVideoRewarded(object? sender, RewardEventArgs args) => onRewardFunc?.Invoke();

    /// <summary>The next video is asked for 10 seconds after this one closed, counted from the frame after.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        HoldInterstitialsAfterVideo();
        onCloseFunc?.Invoke();
        isVideoClosed = true;
        updateVideoCloseTime = true;
    }

    // A video takes the screen like an interstitial, and the game's return from it asks for one (as any return from
    // the background does): counting the video's close as an interstitial's keeps an ad from following an ad.
    private static void HoldInterstitialsAfterVideo() => LastInterstitialAdClosedTime = Now;

    // Taken out of its slot before it runs, so an action that asks for another interstitial keeps that request's action.
    private void RunPendingCloseAction()
    {
        var action = mOnInterstitialAdClosedFunc;
        mOnInterstitialAdClosedFunc = null;
        action?.Invoke();
    }
}
