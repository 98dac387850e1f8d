using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>The ad mediation manager's static doors. Without a live manager every request is dropped.</summary>
public sealed class ZelmarAdmob : Behaviour
{
    public static ZelmarAdmob? Instance;

    /// <summary>Asks for an interstitial <paramref name="time"/> seconds from now; <paramref name="action"/> runs when the attempt ends.</summary>
    public static void s_ShowInterstitial(float time, Action? action, bool bForce)
    {
        if (!Instance.Exists())
        {
            return;
        }
        _ = (time, action, bForce);
    }
}
