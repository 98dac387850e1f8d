using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>The ad manager's way into Unity Ads: "video" serves as an interstitial, "rewardedVideo" as the rewarded video.</summary>
public sealed class ScUnityAds : Behaviour
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Seconds added to now when a Unity interstitial starts: the next one waits 75 + 20 seconds.</summary>
    public const float InterstitialHoldSeconds = 20f;

    protected override void Start()
    {
        var ads = Advertising.UnityAds;
        if (ads.IsSupported)
        {
            ads.Initialize(AdConf.Instance.gameId.RawValue, false);
        }
    }

    public bool IsVideoAdReady() => Advertising.UnityAds.IsReady();

    /// <summary>Shows "video"; <paramref name="action"/> runs when it ends, however it ends. False when nothing is ready.</summary>
    public bool ShowVideoAd(Action? action)
    {
        var ads = Advertising.UnityAds;
        if (!ads.IsReady())
        {
            return false;
        }
        ZelmarAdmob.LastInterstitialAdClosedTime = GameTime.RealtimeSinceStartup + InterstitialHoldSeconds;
        if (action is not null)
        {
            ads.Show(VideoPlacement, new ShowOptions { ResultCallback = _ => action() });
        }
        else
        {
            ads.Show(VideoPlacement);
        }
        return true;
    }

    public bool IsRewardVideoReady() => Advertising.UnityAds.IsReady(RewardedPlacement);

    /// <summary>Shows "rewardedVideo"; <paramref name="callback"/> hears whether it finished, and the result's name.</summary>
    public bool ShowRewardVideo(OpUnityAdsCallback? callback)
    {
        var ads = Advertising.UnityAds;
        if (!ads.IsReady(RewardedPlacement))
        {
            return false;
        }
        ads.Show(RewardedPlacement, new ShowOptions { ResultCallback = result => callback?.Invoke(result == ShowResult.Finished, ResultName(result)) });
        return true;
    }

    private static string ResultName(ShowResult result) => result switch
    {
        ShowResult.Finished => "Finished",
        ShowResult.Skipped => "Skipped",
        _ => "Failed",
    };
}
