using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>One knife design in the shop's list: tap to look at it, tap an unlocked one to throw it.</summary>
public sealed class ShopItem : Behaviour
{
    public int index;
    public UiImage? bgImage;

    /// <summary>The design's picture; its first child is the knife-shaped overlay that shows while it is locked.</summary>
    public UiImage? knifeImage;
    public GameObject? selectIamge;
    public Color unlockKnifeBGColor = Color.White;
    public Color lockKnifeBGColor = Color.White;
    public Color unlockKnifeColor = Color.Clear;
    public Color lockKnifeColor = Color.Black;
    public AudioClip? unlockKnifesfx;
    public AudioClip? lockKnifesfx;
    public AudioClip? confirmKnifeSfx;
    public KnifeShop? shopRef;
    public Template? knifeRef;

    /// <summary>Design 0 is always unlocked, whatever is stored; the rest are unlocked only by a stored 1.</summary>
    public bool KnifeUnlock
    {
        get => index == 0 || PlayerPrefs.GetInt(GameManager.KnifeUnlockKey(index), 0) == 1;
        set => PlayerPrefs.SetInt(GameManager.KnifeUnlockKey(index), value ? 1 : 0);
    }

    /// <summary>Whether this entry carries the mark. Marking one entry takes the mark off the one marked before.</summary>
    public bool selected
    {
        get => selectIamge is { ActiveSelf: true };
        set
        {
            if (value)
            {
                if (KnifeShop.selectedItem.Exists() && KnifeShop.selectedItem != this)
                {
                    KnifeShop.selectedItem!.selected = false;
                }
                KnifeShop.selectedItem = this;
            }
            selectIamge?.SetActive(value);
        }
    }

    /// <summary>The locked look of the design: the overlay over its picture.</summary>
    public UiImage? LockOverlay => knifeImage is not null && knifeImage.Transform.ChildCount > 0
        ? knifeImage.Transform.GetChild(0).GameObject.GetComponent<UiImage>()
        : null;

    public void setup(int i, KnifeShop shop)
    {
        shopRef = shop;
        index = i;
        knifeRef = shop.shopKnifeList[i];
        if (knifeImage is not null)
        {
            knifeImage.Sprite = knifeRef.Preview;
        }
        if (LockOverlay is { } overlay && i < shop.shopKnifeLockedLooks.Count)
        {
            overlay.Sprite = shop.shopKnifeLockedLooks[i];
        }
        UpdateUIColor();
    }

    public void UpdateUIColor()
    {
        var unlocked = KnifeUnlock;
        if (bgImage is not null)
        {
            bgImage.Color = unlocked ? unlockKnifeBGColor : lockKnifeBGColor;
        }
        if (knifeImage?.GetComponent<Mask>() is { } mask)
        {
            mask.Enabled = !unlocked;
        }
        if (LockOverlay is { } overlay)
        {
            overlay.Color = unlocked ? unlockKnifeColor : lockKnifeColor;
            overlay.GameObject.SetActive(!unlocked);
        }
    }

    /// <summary>The entry's own button.</summary>
    public void OnClick() => Tap(choose: true);

    /// <summary>
    /// A tap: tapping the chosen design again closes the shop; otherwise the mark moves here, and an unlocked design
    /// becomes the knife thrown. With <paramref name="choose"/> false nothing is stored, only shown.
    /// </summary>
    internal void Tap(bool choose)
    {
        var unlocked = KnifeUnlock;
        if (unlocked && selected)
        {
            shopRef?.shopUIParent?.SetActive(false);
            Play(confirmKnifeSfx);
        }
        if (!selected)
        {
            selected = true;
            if (!unlocked)
            {
                Play(lockKnifesfx);
            }
        }
        if (unlocked)
        {
            if (choose)
            {
                GameManager.SelectedKnifeIndex = index;
            }
            Play(unlockKnifesfx);
        }
        shopRef?.UpdateUI();
    }

    private static void Play(AudioClip? clip) => SoundManager.instance?.PlaySingle(clip, 1f);
}
