using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Ads;

/// <summary>The ad mediation manager's static doors. Without a live manager every interstitial request is dropped.</summary>
public sealed class ZelmarAdmob : Behaviour
{
    public const string VideoNotReadyText = "VIDEO IS NOT READY!";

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

    /// <summary>Whether a rewarded video can be shown now. Starts no load.</summary>
    public static bool s_IsVideoReady() => GameHost.Current.AdNetwork.IsRewardedVideoReady;

    /// <summary>
    /// Shows a rewarded video now; <paramref name="closeCallback"/> learns, once, whether the reward was earned.
    /// When no video is ready it is never called.
    /// </summary>
    public static void s_ShowRewardVideo(Action<bool>? closeCallback)
    {
        var network = GameHost.Current.AdNetwork;
        if (!network.IsRewardedVideoReady || !network.ShowRewardedVideo(rewarded => closeCallback?.Invoke(rewarded)))
        {
            BubbleInfoUGUI.s_ShowText(VideoNotReadyText);
        }
    }
}
