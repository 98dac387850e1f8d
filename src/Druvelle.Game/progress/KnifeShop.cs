using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Druvelle.Engine;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Progress;

/// <summary>
/// The knife shop: every design in a grid, a large preview of the one looked at, unlocks for apples (the one looked
/// at, or a random locked one picked by a short roulette), and the choice of the knife to throw.
/// </summary>
public sealed class KnifeShop : Behaviour
{
    public const int DefaultPrice = 250;
    public const string NotEnoughApples = "Opps! Don't have enough apples";
    public const string AlreadyUnlocked = "It's already unlocked!";
    public const float ToastTime = 1.5f;

    /// <summary>Seconds the roulette's mark rests on each pick.</summary>
    public const float RouletteStep = 0.2f;

    public static KnifeShop? intance;
    public static ShopItem? selectedItem;

    // A stored choice naming no design is reported once a process, not once a scene.
    private static bool _reportedMissingChoice;

    public GameObject? shopUIParent;
    public Template? shopKnifePrefab;
    public GameObject? shopPageContent;
    public UiText? unlockKnifeCounterLbl;
    public Button? unlockNowBtn;
    public Button? unlockRandomBtn;
    public UiImage? selectedKnifeImageUnlock;
    public UiImage? selectedKnifeImageLock;
    public GameObject? knifeBackeffect1;
    public GameObject? knifeBackeffect2;
    public int UnlockPrice = DefaultPrice;
    public int UnlockRandomPrice = DefaultPrice;
    public List<Template> shopKnifeList = new();

    /// <summary>Per design, the flat knife-shaped picture shown while it is locked.</summary>
    public List<Sprite> shopKnifeLockedLooks = new();
    public AudioClip? onUnlocksfx;
    public AudioClip? RandomUnlockSfx;
    public List<ShopItem> shopItems = new();
    public bool unlockingRandom;

    /// <summary>The looked-at design's name, under the preview.</summary>
    public UiText? selectedKnifeNameLbl;

    /// <summary>The balance, shown in the panel because it covers the scene's own counter.</summary>
    public UiText? appleLbl;

    /// <summary>The entry carrying the mark: the design being looked at.</summary>
    public ShopItem? selectedShopItem
    {
        get
        {
            foreach (var item in shopItems)
            {
                if (item.selected)
                {
                    return item;
                }
            }
            return null;
        }
    }

    /// <summary>The design thrown in play: the stored choice, or design 0 while the stored choice names no design.</summary>
    public int ChosenIndex
    {
        get
        {
            var stored = GameManager.SelectedKnifeIndex;
            if (stored >= 0 && stored < shopKnifeList.Count)
            {
                return stored;
            }
            if (!_reportedMissingChoice)
            {
                _reportedMissingChoice = true;
                DebugLog.LogError($"Stored SelectedKnifeIndex {stored.ToString(CultureInfo.InvariantCulture)} names no knife design "
                    + $"(there are {shopKnifeList.Count.ToString(CultureInfo.InvariantCulture)}); the first knife is thrown until another is chosen.");
            }
            return 0;
        }
    }

    /// <summary>A new process has reported nothing yet.</summary>
    internal static void ResetReports() => _reportedMissingChoice = false;

    [ModuleInitializer]
    internal static void RegisterReset() => GameHost.RegisterStaticReset(ResetReports);

    protected override void Start()
    {
        if (intance.Exists())
        {
            return;
        }
        intance = this;
        SetUp();
    }

    private void SetUp()
    {
        SetPriceLabel(unlockNowBtn, UnlockPrice);
        SetPriceLabel(unlockRandomBtn, UnlockRandomPrice);
        shopItems = new List<ShopItem>(shopKnifeList.Count);
        for (var i = 0; i < shopKnifeList.Count; i++)
        {
            var entry = shopKnifePrefab!.Instantiate();
            entry.Transform.SetParent(shopPageContent!.Transform, worldPositionStays: false);
            var item = entry.GetComponent<ShopItem>()!;
            item.setup(i, this);
            entry.Name = i.ToString(CultureInfo.InvariantCulture);
            shopItems.Add(item);
        }
        var stored = GameManager.SelectedKnifeIndex;
        var chosen = ChosenIndex;
        // A stored choice that names no design is shown as design 0 but not overwritten: only the player's own tap stores one.
        shopItems[chosen].Tap(choose: chosen == stored);
    }

    /// <summary>Opens the panel on the chosen design.</summary>
    public void showShop()
    {
        shopUIParent?.SetActive(true);
        var chosen = shopItems.Count > 0 ? shopItems[ChosenIndex] : null;
        if (chosen is not null && !chosen.selected)
        {
            chosen.selected = true;
        }
        UpdateUI();
        // The keyboard starts on the chosen design.
        if (chosen?.GetComponent<Button>() is { } entry)
        {
            GameHost.Current.Focus.Request(entry);
        }
        // The shop's buttons sit where the banner does.
        ZelmarAdmob.s_HideBannerView();
        CUtils.ShowInterstitialAd();
    }

    /// <summary>The panel's close control.</summary>
    public void hideShop()
    {
        shopUIParent?.SetActive(false);
        ZelmarAdmob.s_ShowBannerView();
    }

    // A shop gone with its scene while open must not keep the banner hidden for the rest of the process.
    protected override void OnDestroy()
    {
        if (shopUIParent is { ActiveSelf: true })
        {
            ZelmarAdmob.s_ShowBannerView();
        }
    }

    public void UpdateUI()
    {
        var looked = selectedShopItem;
        if (looked is not null)
        {
            var unlocked = looked.KnifeUnlock;
            if (selectedKnifeImageUnlock is not null)
            {
                selectedKnifeImageUnlock.Sprite = looked.knifeRef?.Preview;
                selectedKnifeImageUnlock.GameObject.SetActive(unlocked);
            }
            if (selectedKnifeImageLock is not null)
            {
                selectedKnifeImageLock.Sprite = looked.LockOverlay?.Sprite ?? looked.knifeRef?.Preview;
                selectedKnifeImageLock.GameObject.SetActive(!unlocked);
            }
            knifeBackeffect1?.SetActive(unlocked);
            knifeBackeffect2?.SetActive(unlocked);
            if (selectedKnifeNameLbl is not null)
            {
                selectedKnifeNameLbl.Text = looked.knifeRef?.Name ?? "";
            }
        }
        var count = 0;
        foreach (var item in shopItems)
        {
            count += item.KnifeUnlock ? 1 : 0;
        }
        AchievementTracker.instance?.Reach(Content.AchievementConditions.DesignsUnlocked, count);
        if (unlockKnifeCounterLbl is not null)
        {
            unlockKnifeCounterLbl.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + shopKnifeList.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (count == shopKnifeList.Count)
        {
            SetInteractable(unlockNowBtn, false);
            SetInteractable(unlockRandomBtn, false);
        }
        if (shopKnifeList.Count > 0)
        {
            GameManager.selectedKnifePrefab = shopKnifeList[ChosenIndex];
        }
        if (MainMenu.intance.Exists() && MainMenu.intance!.selectedKnifeImage is { } preview)
        {
            preview.Sprite = GameManager.selectedKnifePrefab?.Preview;
        }
        if (appleLbl is not null)
        {
            appleLbl.Text = GameManager.Apple.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UnlockKnife()
    {
        if (unlockingRandom)
        {
            return;
        }
        if (GameManager.Apple < UnlockPrice)
        {
            Refuse(NotEnoughApples);
            return;
        }
        var looked = selectedShopItem;
        if (looked is null)
        {
            return;
        }
        if (looked.KnifeUnlock)
        {
            Refuse(AlreadyUnlocked);
            return;
        }
        GameManager.Apple -= UnlockPrice;
        Unlock(looked);
        SoundManager.instance?.PlaySingle(onUnlocksfx, 1f);
    }

    public void UnlockRandomKnife()
    {
        if (GameManager.Apple < UnlockRandomPrice)
        {
            Refuse(NotEnoughApples);
            return;
        }
        if (!unlockingRandom && shopItems.Exists(item => !item.KnifeUnlock))
        {
            StartCoroutine(UnlockRandomCoKnife());
        }
    }

    /// <summary>The roulette: 2 × n picks among the n locked designs, 0.2 s apart; the last pick is unlocked.</summary>
    public IEnumerator UnlockRandomCoKnife()
    {
        unlockingRandom = true;
        var locked = shopItems.FindAll(item => !item.KnifeUnlock);
        ShopItem? pick = null;
        for (var step = 0; step < 2 * locked.Count; step++)
        {
            pick = locked[Rng.Range(0, locked.Count)];
            if (!pick.selected)
            {
                pick.selected = true;
                SoundManager.instance?.PlaySingle(RandomUnlockSfx, 1f);
            }
            yield return new WaitForSeconds(RouletteStep);
        }
        // The balance was checked when the roulette was asked for.
        GameManager.Apple -= UnlockRandomPrice;
        Unlock(pick!);
        unlockingRandom = false;
        SoundManager.instance?.PlaySingle(onUnlocksfx, 1f);
    }

    private void Unlock(ShopItem item)
    {
        item.KnifeUnlock = true;
        item.UpdateUIColor();
        GameManager.SelectedKnifeIndex = item.index;
        UpdateUI();
    }

    private static void Refuse(string message)
    {
        if (Toast.instance.Exists())
        {
            Toast.instance!.ShowMessage(message, ToastTime);
        }
        SoundManager.instance?.PlaybtnSfx();
    }

    private static void SetPriceLabel(Button? button, int price)
    {
        if (button?.GameObject.GetComponentInChildren<UiText>() is { } label)
        {
            label.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }
}
