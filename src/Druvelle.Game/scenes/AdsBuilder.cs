using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>The ad manager (the first one lives on across scenes), and each scene's rewarded-video controller and tuning.</summary>
public static class AdsBuilder
{
    /// <summary>Five minutes between paid videos, 25 apples each: about two cheap knives an hour for a keen player.</summary>
    public const int RewardedVideoPeriod = 300;
    public const int RewardedVideoAmount = 25;

    public static void Build()
    {
        new GameObject("ZelmarAdmob").AddComponent<ZelmarAdmob>();
        var support = new GameObject("AdmobController");
        support.AddComponent<AdmobController>();
        support.AddComponent(new GameConfig { rewardedVideoPeriod = RewardedVideoPeriod, rewardedVideoAmount = RewardedVideoAmount });
    }
}
