using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>Turns a rewarded-video request into "run this if the reward was earned". The newest one is the one to call.</summary>
public sealed class AdmobController : Behaviour
{
    public static AdmobController? instance;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Shows a rewarded video; <paramref name="action"/> runs once, when it ends with its reward, and never when it
    /// is closed early, skipped, fails or is not ready (the player is told so).
    /// </summary>
    public void ShowRewardBasedVideo(Action? action) => ShowRewardBasedVideo(action, null);

    /// <summary>As above, and <paramref name="notRewarded"/> hears when the video ends without its reward (closed early).</summary>
    public void ShowRewardBasedVideo(Action? action, Action? notRewarded) => ZelmarAdmob.s_ShowRewardVideo(bSuccess =>
    {
        if (bSuccess)
        {
            action?.Invoke();
        }
        else
        {
            notRewarded?.Invoke();
        }
    });
}
