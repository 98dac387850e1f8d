using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Ads;

/// <summary>Rewarded videos: readiness and showing per mode, and what the caller hears back.</summary>
public sealed partial class ZelmarAdmob
{
    public const string VideoNotReadyText = "VIDEO IS NOT READY!";

    // What a rewarded showing started without a caller installs: nothing to hear.
    private static readonly CallbackFunc Nothing = static () => { };

    /// <summary>
    /// Shows a rewarded video now. <paramref name="closeCallback"/> hears once, when it ends, whether the reward
    /// was earned; with no video ready the player is told so and nothing is called.
    /// </summary>
    public static void s_ShowRewardVideo(OnCloseAdCallback? closeCallback)
    {
        if (!Instance.Exists() || !Instance!.IsRewardVideoReady())
        {
            BubbleInfoUGUI.s_ShowText(VideoNotReadyText);
            return;
        }
        InstallCallbacks(Instance, closeCallback);
        Instance.ShowRewardVideo();
    }

    /// <summary>Whether a rewarded video can be shown now; starts no load.</summary>
    public static bool s_IsVideoReady() => Instance.Exists() && Instance!.IsRewardVideoReady();

    /// <summary>Every (<paramref name="count"/> + 1)-th call across all callers checks readiness, reloading the AdMob video when missing.</summary>
    public static void s_CheckVideoReady(int count)
    {
        VideoCheckCount++;
        if (VideoCheckCount <= count)
        {
            return;
        }
        VideoCheckCount = 0;
        if (Instance.Exists())
        {
            _ = Instance!.CheckRewardVideoReady();
        }
    }

    /// <summary>A rewarded video for a draw within 60 % of the interstitial threshold, when one is ready; otherwise an interstitial request.</summary>
    public static void s_ShowInterstitialOrVideo(float time, OnCloseAdCallback? closeCallback)
    {
        if (Instance.Exists() && Instance!.IsRewardVideoReady())
        {
            var videoShare = (int)(s_showInterstitial * 0.6f);
            if (Advertising.Range(0, 100) <= videoShare)
            {
                if (closeCallback is not null)
                {
                    InstallCallbacks(Instance, closeCallback);
                }
                else
                {
                    Instance.onRewardFunc = Nothing;
                    Instance.onCloseFunc = Nothing;
                    Instance.m_OnCloseAdCallback = null;
                }
                Instance.ShowRewardVideo();
                return;
            }
        }
        s_ShowInterstitial(time, null, false);
    }

    public bool IsRewardVideoReady_Admob() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    public bool IsRewardVideoReady_UnityAds() => m_OpUnityAds.Exists() && m_OpUnityAds!.IsRewardVideoReady();

    public bool IsRewardVideoReady() => s_mode switch
    {
        OpAdMode.Mix => IsRewardVideoReady_Admob() || IsRewardVideoReady_UnityAds(),
        OpAdMode.AdmobOnly => IsRewardVideoReady_Admob(),
        OpAdMode.UnityAdOnly => IsRewardVideoReady_UnityAds(),
        _ => false,
    };

    /// <summary>Readiness by mode; a missing AdMob video is asked for on the way.</summary>
    public bool CheckRewardVideoReady()
    {
        switch (s_mode)
        {
            case OpAdMode.Mix:
            case OpAdMode.AdmobOnly:
                if (IsRewardVideoReady_Admob())
                {
                    return true;
                }
                RequestRewardedVideo();
                return s_mode == OpAdMode.Mix && IsRewardVideoReady_UnityAds();
            case OpAdMode.UnityAdOnly:
                return IsRewardVideoReady_UnityAds();
            default:
                return false;
        }
    }

    public bool ShowRewardVideo_Admob()
    {
        if (IsRewardVideoReady_Admob())
        {
            rewardBasedVideo!.Show();
            return true;
        }
        RequestRewardedVideo();
        return false;
    }

    public bool ShowRewardVideo_UnityAds()
    {
        if (!m_OpUnityAds.Exists())
        {
            return false;
        }
        return m_OpUnityAds!.ShowRewardVideo((bSuccess, _) =>
        {
            HoldInterstitialsAfterVideo();
            m_OnCloseAdCallback?.Invoke(bSuccess);
        });
    }

    public bool ShowRewardVideo() => s_mode switch
    {
        OpAdMode.Mix => ShowRewardVideo_Admob() || ShowRewardVideo_UnityAds(),
        OpAdMode.AdmobOnly => ShowRewardVideo_Admob(),
        OpAdMode.UnityAdOnly => ShowRewardVideo_UnityAds(),
        _ => false,
    };

    // One reward flag per request, shared by the AdMob pair: the reward event sets it, the close reports it.
    private static void InstallCallbacks(ZelmarAdmob manager, OnCloseAdCallback? closeCallback)
    {
        var rewarded = false;
        manager.onRewardFunc = () => rewarded = true;
        manager.onCloseFunc = () => closeCallback?.Invoke(rewarded);
        manager.m_OnCloseAdCallback = bSuccess => closeCallback?.Invoke(bSuccess);
    }
}
