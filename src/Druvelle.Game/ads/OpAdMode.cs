namespace Druvelle.Game.Ads;

/// <summary>Which networks serve interstitials and rewarded videos.</summary>
public enum OpAdMode
{
    Mix = 0,
    AdmobOnly = 1,
    UnityAdOnly = 2,
    Unknown = 10,
}
