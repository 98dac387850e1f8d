using Druvelle.Engine;

namespace Druvelle.Game.Ads;

/// <summary>Turns a rewarded-video request into "run this if the reward was earned".</summary>
public sealed class AdmobController : Behaviour
{
    public static AdmobController? instance;

    protected override void Awake() => instance = this;

    /// <summary><paramref name="action"/> runs once, only when a shown video closes with its reward.</summary>
    public void ShowRewardBasedVideo(Action? action) =>
        ZelmarAdmob.s_ShowRewardVideo(rewarded =>
        {
            if (rewarded)
            {
                action?.Invoke();
            }
        });
}
