namespace Druvelle.Engine;

/// <summary>What a load or a showing is for, across both networks.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
    UnityVideo,
    UnityRewardedVideo,
}
