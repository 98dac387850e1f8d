using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Ads;

/// <summary>A button that pays apples for a watched rewarded video, at most once per period.</summary>
public sealed class RewardedVideoButton : Behaviour
{
    public const string ACTION_NAME = "rewarded_video";
    public const string NotAvailableText = "Ad is not available now, please wait..";
    public const float WaitToastSeconds = 1.5f;
    public const float RewardToastSeconds = 2f;

    public void OnClick()
    {
        if (IsActionAvailable() && IsAdAvailable())
        {
            if (AdmobController.instance.Exists())
            {
                AdmobController.instance!.ShowRewardBasedVideo(Reward);
            }
            else
            {
                DebugLog.LogError("A rewarded-video button was pressed in a scene without an AdmobController.");
            }
        }
        else
        {
            var text = IsActionAvailable() ? NotAvailableText : WaitText(Period - CUtils.GetActionDeltaTime(ACTION_NAME));
            Toast.instance?.ShowMessage(text, WaitToastSeconds);
        }
        Sound.instance?.PlayButton(Sound.Button.Default);
    }

    public bool IsAvailableToShow() => IsActionAvailable() && IsAdAvailable();

    public bool IsActionAvailable() => CUtils.IsActionAvailable(ACTION_NAME, Period, true);

    public bool IsAdAvailable() => ZelmarAdmob.s_IsVideoReady();

    public static string WaitText(double seconds) =>
        "Please wait " + ((int)Math.Clamp(seconds, int.MinValue, int.MaxValue)).ToString(CultureInfo.InvariantCulture) + " seconds for the next ad";

    public static string RewardText(int amount) => "You've received " + amount.ToString(CultureInfo.InvariantCulture) + " apples";

    private static int Period => GameConfig.Period;

    // Shared by every button: it reads the tuning when the reward comes, and nothing of the button that asked.
    private static void Reward()
    {
        var amount = GameConfig.Amount;
        GameManager.Apple += amount;
        Toast.instance?.ShowMessage(RewardText(amount), RewardToastSeconds);
        CUtils.SetActionTime(ACTION_NAME);
    }
}
