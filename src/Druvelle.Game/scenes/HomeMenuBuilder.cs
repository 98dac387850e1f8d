using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Builds the home menu: the title over a slowly turning log with the chosen knife waiting below it, the play
/// button, and a row of shop, gift, settings and rate buttons; plus the gift's dimming and its celebration.
/// </summary>
public static class HomeMenuBuilder
{
    /// <summary>The gift's dimming covers the menu but not the apple counter, where the apples arrive.</summary>
    public const int DimOrder = 4;
    public const int CelebrationOrder = 26;

    public static readonly Vector3 LogAt = new(0f, 1.45f, 0f);

    /// <summary>Heights from the bottom: the row's captions end above the 150-unit ad banner.</summary>
    public const float PlayY = -580f;

    // The knife's lowest bob ends above PLAY's focus ring (about 24 units out at the smallest window).
    private const float KnifeTop = 955f;
    private const float KnifeBob = 12f;
    public const float RowY = -370f;
    public static readonly Color Gold = new(1f, 0.82f, 0.35f);
    public static readonly Color PlayColor = new(0.96f, 0.55f, 0.16f);
    public static readonly Color ShopColor = new(0.55f, 0.36f, 0.86f);
    public static readonly Color GiftColor = new(0.9f, 0.26f, 0.36f);
    public static readonly Color SettingsColor = new(0.3f, 0.56f, 0.9f);
    public static readonly Color RateColor = new(0.2f, 0.7f, 0.5f);
    public static readonly Color TrophyColor = new(0.85f, 0.42f, 0.2f);

    public static MainMenu Build(GameAssets assets)
    {
        var log = new GameObject("TitleLog");
        log.Transform.Position = LogAt;
        log.Transform.LocalScale = new Vector3(1.3f);
        log.AddComponent(new SpriteRenderer { Sprite = assets.WoodLog, SortingOrder = 10 });
        log.AddComponent(new Spin { Speed = 24f });

        var canvas = Ui.Canvas("Canvas").Transform;
        var title = Ui.Text("Title", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(1000f, 200f), 170f, DruvelleGame.Title.ToUpperInvariant());
        title.Color = Gold;
        title.ShrinkToFit = true;
        var best = Ui.Text("Best", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(900f, 80f), 56f);
        best.Text = "BEST " + GameManager.HighScore.ToString(CultureInfo.InvariantCulture);

        var knife = Ui.Image("SelectedKnife", canvas, new Vector2(0.5f, 0f), new Vector2(0f, KnifeTop), new Vector2(68f, 255f), assets.Knife, Color.White);
        knife.GameObject.AddComponent(new Bob { Height = KnifeBob, Period = 2.6f });

        var menu = new MainMenu { selectedKnifeImage = knife };
        var play = RoundButton(assets, canvas, "PlayButton", new Vector2(0f, PlayY), new Vector2(560f, 170f), PlayColor, null, "PLAY", 84f);
        Ui.Image("Icon", play.Transform, new Vector2(0f, 0.5f), new Vector2(70f, -6f), new Vector2(90f, 90f), assets.HomeMenu.Play, Color.White);

        // The row under PLAY, left to right: a button added here takes its share of the width and its place in the
        // keyboard's order.
        (string Name, Color Color, Sprite Icon, string? Caption)[] row =
        [
            ("ShopButton", ShopColor, assets.Menu.Shop, "SHOP"),
            ("GiftButton", GiftColor, assets.HomeMenu.Gift, null),
            ("SettingsButton", SettingsColor, assets.GearIcon, "SETTINGS"),
            ("RateButton", RateColor, assets.Menu.Rate, "RATE"),
        ];
        var buttons = new GameObject[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            var (name, color, icon, caption) = row[i];
            buttons[i] = RoundButton(assets, canvas, name, new Vector2(RowX(i, row.Length), RowY), new Vector2(RowButtonSize), color, icon, caption);
        }
        var (shop, gift, settings, rate) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        FocusOrder([play, .. buttons]);

        // The gift's own label sits under its button: "READY!" blinking, or the wait.
        var giftLabel = Ui.Node("GiftLabel", gift.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 85f), new Vector2(320f, 70f));
        menu.giftLableCanvasGroup = giftLabel.AddComponent<CanvasGroup>();
        menu.giftLable = giftLabel.AddComponent(new UiText { FontSize = 48f, Color = Gold, ShadowColor = Ui.Shadow, Text = MainMenu.Ready });
        menu.giftButton = gift.GetComponent<Button>();
        gift.AddComponent(new Breathe { While = menu.giftButton, Amount = 0.08f });
        gift.AddComponent(new DimWhenOff { Control = menu.giftButton, Group = gift.AddComponent<CanvasGroup>(), OffAlpha = 0.55f });

        var dim = new GameObject("GiftBlackScreen");
        dim.AddComponent(new Canvas { SortingOrder = DimOrder });
        var cover = Ui.Stretched("Cover", dim.Transform);
        cover.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.6f) });
        cover.AddComponent(new Button { PressedScale = 1f, PressedShade = 1f, Focusable = false });
        dim.SetActive(false);
        menu.giftBlackScreen = dim;
        menu.giftParticle = new Template("GiftCelebration", () => Celebration(assets, new Vector2(0.5f, 1f), new Vector2(RowX(1, row.Length), RowY)));
        menu.giftSfx = assets.HomeMenu.GiftClaimed;

        var go = new GameObject("MainMenu");
        go.AddComponent(menu);
        play.GetComponent<Button>()!.AddListener(menu.OnPlayClick);
        shop.GetComponent<Button>()!.AddListener(menu.OpenShopUI);
        menu.giftButton!.AddListener(menu.OnGiftClick);
        menu.giftButton.AddRefusedListener(menu.OnGiftWaiting);
        settings.GetComponent<Button>()!.AddListener(menu.OpenSettingUI);
        rate.GetComponent<Button>()!.AddListener(menu.RateGame);
        // On the right under the apple counter, clear of the title, the log and the video button on the left.
        var trophy = Ui.Node("AchievementsButton", canvas, new Vector2(1f, 0f), new Vector2(-100f, 430f), new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
        trophy.AddComponent(new UiImage { Sprite = assets.Menu.RoundButton, Color = TrophyColor });
        Ui.Image("Icon", trophy.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(80f, 80f), assets.HomeMenu.Trophy, Color.White);
        trophy.AddComponent<Button>().AddListener(menu.OpenAchievements);
        RewardedButtonBuilder.BuildCompact(assets, canvas);
        DailyButtonBuilder.Build(assets, canvas);
        return menu;
    }

    public const float RowButtonSize = 190f;

    /// <summary>The row's centres spread evenly over 780 units, as four buttons 260 apart.</summary>
    public static float RowX(int index, int count) => count <= 1 ? 0f : -390f + (780f * index / (count - 1));

    /// <summary>The keyboard's order on the home screen: the listed controls first, in the order given.</summary>
    private static void FocusOrder(GameObject[] controls)
    {
        for (var i = 0; i < controls.Length; i++)
        {
            controls[i].GetComponent<Button>()!.FocusOrder = i - controls.Length;
        }
    }

    /// <summary>
    /// A push button like the game-over panel's (round with an icon and a caption below, or a pill with its caption
    /// on it), anchored to the bottom of the screen.
    /// </summary>
    private static GameObject RoundButton(GameAssets assets, Transform canvas, string name, Vector2 at, Vector2 size, Color color,
        Sprite? icon, string? caption, float fontSize = 40f)
    {
        var go = Ui.Node(name, canvas, new Vector2(0.5f, 1f), at, size, new Vector2(0.5f, 0.5f));
        go.AddComponent(new UiImage { Sprite = icon is null ? assets.Menu.PillButton : assets.Menu.RoundButton, Color = color });
        if (icon is not null)
        {
            // The face sits above the button's lip, so the pictogram is centred a little high.
            Ui.Image("Icon", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -size.Y * 0.04f), size * 0.5f, icon, Color.White);
        }
        if (caption is not null)
        {
            var onCard = icon is null;
            var label = Ui.Text("Label", go.Transform, new Vector2(0.5f, onCard ? 0.5f : 1f), onCard ? Vector2.Zero : new Vector2(0f, 85f),
                new Vector2(onCard ? size.X : 320f, onCard ? size.Y : 70f), onCard ? fontSize : 44f, caption);
            label.Color = onCard ? Color.White : Ui.Cream;
        }
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>Sparkles flung out from a button (anchored at <paramref name="anchor"/>, centred at <paramref name="at"/>) on a canvas of their own, over the dimming.</summary>
    public static GameObject Celebration(GameAssets assets, Vector2 anchor, Vector2 at)
    {
        var go = new GameObject("GiftCelebration");
        go.AddComponent(new Canvas { SortingOrder = CelebrationOrder });
        var burst = go.AddComponent<Celebration>();
        Color[] colors = [Gold, new(1f, 0.45f, 0.5f), new(0.55f, 0.85f, 1f), Color.White];
        for (var i = 0; i < DesktopSettings.Particles(28); i++)
        {
            var size = 50f + (i * 13 % 40);
            var image = Ui.Image("Sparkle" + i.ToString(CultureInfo.InvariantCulture), go.Transform, anchor, at,
                new Vector2(size, size), assets.HomeMenu.Sparkle, colors[i % colors.Length]);
            burst.Sparkles.Add(image.GetComponent<UiRect>()!);
        }
        var glow = Ui.Image("Glow", go.Transform, anchor, at, new Vector2(420f, 420f), assets.Glow, Gold.WithAlpha(0.8f));
        burst.Sparkles.Add(glow.GetComponent<UiRect>()!);
        return go;
    }
}
