using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>The AdMob-style client of the local networks.</summary>
public sealed class LocalAdmob : IAdmobClient
{
    public const string NetworkName = "AdMob";

    private readonly AdNetworks _networks;
    private readonly LocalRewardedVideo _rewarded;

    internal LocalAdmob(AdNetworks networks)
    {
        _networks = networks;
        _rewarded = new LocalRewardedVideo(networks);
    }

    /// <summary>The application id the client was initialised with; null before.</summary>
    public string? AppId { get; private set; }

    /// <summary>Interstitials created so far (the client keeps none of them: the game holds what it uses).</summary>
    public int InterstitialsCreated { get; private set; }

    public int BannersCreated { get; private set; }

    /// <summary>The newest interstitial, if any.</summary>
    public LocalInterstitial? LatestInterstitial { get; private set; }

    public LocalRewardedVideo RewardedVideo => _rewarded;

    IRewardedVideoAd IAdmobClient.RewardedVideo => _rewarded;

    public void Initialize(string appId) => AppId = appId;

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        return new LocalBanner(_networks, adUnitId, size, position, ++BannersCreated);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        LatestInterstitial = new LocalInterstitial(_networks, adUnitId);
        return LatestInterstitial;
    }
}
