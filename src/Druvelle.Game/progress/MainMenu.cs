using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>
/// The home menu: play, shop, settings, rate, the chosen knife's preview, and the timed gift that pays 40 to 69
/// apples and then waits 480 minutes of the device clock.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const string Ready = "READY!";
    public const float ToastTime = 1.5f;
    public const string GiftWaitPrefix = "Next gift in ";

    /// <summary>How long the screen stays dimmed after a claim.</summary>
    public const float DimTime = 2f;

    public static MainMenu? intance;

    public Button? giftButton;
    public UiText? giftLable;
    public CanvasGroup? giftLableCanvasGroup;
    public GameObject? giftBlackScreen;
    public Template? giftParticle;
    public UiImage? selectedKnifeImage;
    public AudioClip? giftSfx;
    public int timeForNextGift;
    public int minGiftApple;
    public int maxGiftApple;

    private Action? _refresh;
    private Action? _hide;

    protected override void Awake()
    {
        intance = this;
        timeForNextGift = 480;
        minGiftApple = 40;
        maxGiftApple = 70;
    }

    protected override void Start()
    {
        DebugLog.Log("Home menu");
        CUtils.ShowInterstitialAd();
        _refresh ??= updateGiftStatus;
        InvokeRepeating(_refresh, 0f, 1f);
        if (KnifeShop.intance.Exists())
        {
            KnifeShop.intance!.UpdateUI();
        }
    }

    public void OnPlayClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        GeneralFunction.intance?.LoadSceneWithLoadingScreen("GameScene");
    }

    public void RateGame()
    {
        SoundManager.instance?.PlaybtnSfx();
        CUtils.OpenStore();
    }

    public void OpenShopUI()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (KnifeShop.intance.Exists())
        {
            KnifeShop.intance!.showShop();
        }
    }

    public void OpenSettingUI()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (SettingUI.intance.Exists())
        {
            SettingUI.intance!.showUI();
        }
    }

    /// <summary>Shows "READY!" blinking once a second, or the wait as hours (however many), minutes and seconds.</summary>
    public void updateGiftStatus()
    {
        if (GameManager.GiftAvalible)
        {
            if (giftButton is not null)
            {
                giftButton.Interactable = true;
            }
            if (giftLableCanvasGroup is { } group)
            {
                Tweens.GroupAlpha(group, 0f, 0.4f).SetOnComplete(() => Tweens.GroupAlpha(group, 1f, 0.4f));
            }
            if (giftLable is not null)
            {
                giftLable.Text = Ready;
            }
            return;
        }
        if (giftButton is not null)
        {
            giftButton.Interactable = false;
        }
        if (giftLable is not null)
        {
            giftLable.Text = Countdown(GameManager.RemendingTimeSpanForGift);
        }
    }

    /// <summary>
    /// "HH:MM:SS" with whole hours, so a wait past a day (a clock set backwards) reads "31:59:59", not "07:59:59".
    /// Fractions of a second are dropped.
    /// </summary>
    public static string Countdown(TimeSpan remaining)
    {
        var hours = (long)Math.Floor(remaining.TotalHours);
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":"
            + remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public void OnGiftClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        var n = Rng.Range(minGiftApple, maxGiftApple);
        if (Toast.instance.Exists())
        {
            Toast.instance!.ShowMessage("You got " + n.ToString(CultureInfo.InvariantCulture) + " Apples", ToastTime);
        }
        GameManager.Apple += n;
        AchievementTracker.instance?.Count(Content.AchievementConditions.GiftsClaimed);
        Scenes.PopText.AtAppleCounter(n);
        GameManager.NextGiftTime = GameManager.LocalNow().AddMinutes(timeForNextGift);
        updateGiftStatus();
        giftBlackScreen?.SetActive(true);
        if (giftParticle is not null)
        {
            var effect = giftParticle.Instantiate();
            effect.Transform.SetParent(null);
        }
        SoundManager.instance?.PlaySingle(giftSfx, 1f);
        _hide ??= HideGiftParticle;
        Invoke(_hide, DimTime);
    }

    /// <summary>The trophy button: the game's achievements, kept on this computer.</summary>
    public void OpenAchievements()
    {
        SoundManager.instance?.PlaybtnSfx();
        Scenes.AchievementsScreen.Open(DruvelleGame.Assets);
    }

    /// <summary>A press on the gift while it waits: the button shakes and a toast tells the time left.</summary>
    public void OnGiftWaiting()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (giftButton is not null)
        {
            Scenes.Shake.Control(giftButton.GameObject);
        }
        if (Toast.instance.Exists())
        {
            Toast.instance!.ShowMessage(GiftWaitPrefix + Countdown(GameManager.RemendingTimeSpanForGift), ToastTime);
        }
    }

    public void HideGiftParticle() => giftBlackScreen?.SetActive(false);
}
