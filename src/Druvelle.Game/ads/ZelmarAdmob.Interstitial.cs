using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>Interstitial requests: the 75-second spacing, the scheduled attempt and the networks' own draws.</summary>
public sealed partial class ZelmarAdmob
{
    public const float InterstitialSpacingSeconds = 75f;

    /// <summary>Asks for an interstitial <paramref name="time"/> seconds from now; <paramref name="action"/> runs when the attempt ends.</summary>
    public static void s_ShowInterstitial(float time, Action? action, bool bForce)
    {
        if (!Instance.Exists())
        {
            return;
        }
        Instance!.ShowInterstitial(time, action, bForce);
    }

    /// <summary>
    /// Schedules an attempt, unless it comes too soon after the last interstitial; a refused request runs its
    /// action at once and takes the action from any attempt still scheduled. One pending action: the latest wins.
    /// </summary>
    public void ShowInterstitial(float time, Action? action, bool bForce)
    {
        var now = Now;
        if (!bForce && now - LastInterstitialAdClosedTime < InterstitialSpacingSeconds)
        {
            mOnInterstitialAdClosedFunc = null;
            action?.Invoke();
            return;
        }
        bShowInterstitial = true;
        fShowInterstitial = now + time;
        mOnInterstitialAdClosedFunc = action;
    }

    /// <summary>The scheduled attempt, on its due frame: when nothing shows, the pending action runs now.</summary>
    public void ShowInterstitial()
    {
        var shown = s_mode switch
        {
            OpAdMode.Mix => ShowInterstitial_Admob() || ShowInterstitial_UnityAds(),
            OpAdMode.AdmobOnly => ShowInterstitial_Admob(),
            OpAdMode.UnityAdOnly => ShowInterstitial_UnityAds(),
            _ => false,
        };
        if (!shown)
        {
            RunPendingCloseAction();
        }
    }

    public bool ShowInterstitial_Admob()
    {
        if (interstitial is null || !interstitial.IsLoaded())
        {
            isSpotoLoadError = false;
            RequestInterstitial();
            return false;
        }
        if (Advertising.Range(0, 100) > s_showInterstitial)
        {
            return false;
        }
        LastInterstitialAdClosedTime = Now;
        interstitial.Show();
        return true;
    }

    public bool ShowInterstitial_UnityAds()
    {
        if (!m_OpUnityAds.Exists() || !m_OpUnityAds!.IsVideoAdReady())
        {
            return false;
        }
        if (Advertising.Range(0, 100) > s_showInterstitial)
        {
            return false;
        }
        // The action held when the video ends runs, not the one held now; it stays in its slot.
        Action? completion = mOnInterstitialAdClosedFunc is null ? null : () => mOnInterstitialAdClosedFunc?.Invoke();
        m_OpUnityAds.ShowVideoAd(completion);
        return true;
    }
}
