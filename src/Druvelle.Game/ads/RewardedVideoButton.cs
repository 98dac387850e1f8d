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
    public const string ReadyCaption = "WATCH A VIDEO";
    public const string NoVideoCaption = "NO VIDEO";
    public const float DimAlpha = 0.5f;

    // How often the caption is read afresh, in real seconds: the wait and the video's readiness change slowly.
    private const double RefreshSeconds = 0.25;

    /// <summary>Under the button: ready, the seconds to wait, or that no video is ready.</summary>
    public UiText? caption;

    /// <summary>Dims the button while it waits or has no video; it still takes the press, which says why.</summary>
    public CanvasGroup? group;

    /// <summary>Where the reward's sparkle bursts; none for no sparkle.</summary>
    public Template? rewardParticle;

    private Action? _reward;
    private double _nextRefresh = double.NegativeInfinity;

    protected override void Update()
    {
        var now = GameTime.RealtimeAsDouble;
        if (now < _nextRefresh)
        {
            return;
        }
        _nextRefresh = now + RefreshSeconds;
        var waiting = !IsActionAvailable();
        var ready = !waiting && IsAdAvailable();
        if (caption is not null)
        {
            caption.Text = ready ? ReadyCaption
                : waiting ? "WAIT " + MainMenu.Countdown(TimeSpan.FromSeconds(Math.Max(0, Period - CUtils.GetActionDeltaTime(ACTION_NAME))))
                : NoVideoCaption;
        }
        if (group is not null)
        {
            group.Alpha = ready ? 1f : DimAlpha;
        }
    }

    public void OnClick()
    {
        if (IsActionAvailable() && IsAdAvailable())
        {
            if (AdmobController.instance.Exists())
            {
                _reward ??= RewardHere;
                AdmobController.instance!.ShowRewardBasedVideo(_reward);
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

    // It reads the tuning when the reward comes, and pays even when the button has gone with its scene.
    private static int Reward()
    {
        var amount = GameConfig.Amount;
        GameManager.Apple += amount;
        Toast.instance?.ShowMessage(RewardText(amount), RewardToastSeconds);
        CUtils.SetActionTime(ACTION_NAME);
        return amount;
    }

    // The pay shows as the gift's does: "+n" by the counter and a sparkle from the button, when it is still there.
    private void RewardHere()
    {
        var amount = Reward();
        Scenes.PopText.AtAppleCounter(amount);
        if (IsAlive && rewardParticle is not null)
        {
            rewardParticle.Instantiate().Transform.SetParent(null);
        }
        _nextRefresh = double.NegativeInfinity;
    }
}
