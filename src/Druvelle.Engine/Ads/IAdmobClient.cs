namespace Druvelle.Engine;

/// <summary>The AdMob-style network's client: banners, interstitials and the process-wide rewarded-video service.</summary>
public interface IAdmobClient
{
    void Initialize(string appId);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The same object for the whole process.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
