using Druvelle.Game.Ads;

namespace Druvelle.Game.Progress;

/// <summary>Small process-wide helpers shared by the screens.</summary>
public static class CUtils
{
    /// <summary>Asks for an interstitial a tenth of a second from now; the ad layer's pacing decides.</summary>
    public static void ShowInterstitialAd() => ZelmarAdmob.s_ShowInterstitial(0.1f, null, false);
}
