namespace Druvelle.Engine;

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

    /// <summary>Every interstitial created so far, newest last.</summary>
    public List<LocalInterstitial> Interstitials { get; } = new(4);

    /// <summary>Every banner created so far, newest last.</summary>
    public List<LocalBanner> Banners { get; } = new(2);

    public LocalRewardedVideo RewardedVideo => _rewarded;

    IRewardedVideoAd IAdmobClient.RewardedVideo => _rewarded;

    public void Initialize(string appId) => AppId = appId;

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new LocalBanner(_networks, adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new LocalInterstitial(_networks, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }
}
