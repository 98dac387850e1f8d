/*
 * Builds the play scene's three overlay panels, for pausing, the continue offer and game over, on
 * one canvas of their own. Each panel method asks Panel for a dimmed view with a card, fills it
 * through the button helpers and Ui, and binds the buttons to handlers on the GamePlayManager. It
 * then stores the view, and whatever labels or images the manager needs, in the manager's fields
 * and hides the view. The manager must therefore exist before Build runs, and it is the link
 * through which the finished panels are reached afterwards.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Builds the continue offer and the game-over panel over the play scene, and hands them to the controller.
/// Both dim the game behind them and sit on a canvas above the HUD and the apple counter.
/// </summary>
public sealed class GameOverPanelBuilder(GameAssets assets)
{
    /// <summary>
    /// Well below GameMasterBuilder.FaderOrder (100), so the screen fader still covers these panels
    /// when the scene changes.
    /// </summary>
    public const int CanvasOrder = 10;

    /// <summary>
    /// At 0.78 about 22% of the game's picture still shows through behind the card.
    /// </summary>
    public const float DimAlpha = 0.78f;

    public static readonly Color CardColor = new(0.17f, 0.2f, 0.45f);
    /// <summary>
    /// Not the same shade as HomeMenuBuilder.Gold, so the two are not interchangeable.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);
    public static readonly Color Muted = new(0.7f, 0.75f, 0.93f);
    /// <summary>
    /// Shared by RESUME, the WATCH VIDEO pill and the countdown bar; a change here recolours all
    /// three.
    /// </summary>
    public static readonly Color Accept = new(0.22f, 0.74f, 0.36f);
    public static readonly Color Orange = new(0.96f, 0.55f, 0.16f);

    /// <summary>
    /// Used as an anchor, it makes offsets count from the middle of the parent. Y grows downwards
    /// on the canvas, so a title at -330 stands above buttons at 170.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private MenuArt Menu => assets.Menu;

    /// <summary>
    /// Call it once per manager: a second call would build another canvas and overwrite the
    /// manager's references, leaving the first set of panels hidden with no field pointing at them.
    /// </summary>
    public void Build(GamePlayManager manager)
    {
        var canvas = Ui.Canvas("GameOverCanvas", CanvasOrder).Transform;
        BuildOffer(canvas, manager);
        BuildGameOver(canvas, manager);
        BuildPause(canvas, manager);
    }

    /// <summary>The pause panel: RESUME first in the focus order, then HOME and SETTINGS. The back key resumes.</summary>
    private void BuildPause(Transform canvas, GamePlayManager manager)
    {
        var (view, card) = Panel(canvas, "pauseView", new Vector2(860f, 900f));
        var title = Ui.Text("Title", card, Centre, new Vector2(0f, -330f), new Vector2(800f, 150f), 124f, "PAUSED");
        title.Color = Gold;
        var resume = PillButton(card, "Resume", new Vector2(0f, -110f), new Vector2(640f, 180f), Accept, manager.Resume);
        // A negative order puts RESUME ahead of HOME and SETTINGS, whose order is not set here.
        // The lookup cannot give null, because PillButton adds a Button to the object it returns.
        resume.GameObject.GetComponent<Button>()!.FocusOrder = -1;
        var label = Ui.Text("Label", resume, Centre, new Vector2(0f, -8f), new Vector2(560f, 120f), 76f, "RESUME");
        label.Color = Color.White;
        RoundButton(card, "Home", new Vector2(-160f, 170f), 180f, new Color(0.24f, 0.52f, 0.95f), Menu.Home, "HOME", manager.PauseHome);
        RoundButton(card, "Settings", new Vector2(160f, 170f), 180f, new Color(0.42f, 0.47f, 0.68f), assets.GearIcon, "SETTINGS", manager.PauseSettings);
        view.AddComponent(new BackClose { Close = manager.Resume });
        manager.pauseView = view;
        // Hidden last, once its parts are in place; manager.pauseView is what brings it back.
        view.SetActive(false);
    }

    /// <summary>
    /// Builds the continue offer: the score so far, a countdown bar with its seconds, and the two
    /// answers. The manager receives the view, the bar and the score label, while the seconds label
    /// goes to CountdownView alone.
    /// </summary>
    private void BuildOffer(Transform canvas, GamePlayManager manager)
    {
        var (view, card) = Panel(canvas, "adsShowView", new Vector2(860f, 1060f));
        var title = Ui.Text("Title", card, Centre, new Vector2(0f, -400f), new Vector2(800f, 150f), 124f, "CONTINUE?");
        title.Color = Gold;
        Ui.Text("ScoreCaption", card, Centre, new Vector2(0f, -265f), new Vector2(700f, 60f), 50f, "SCORE").Color = Muted;
        var score = Ui.Text("adSocreLbl", card, Centre, new Vector2(0f, -150f), new Vector2(700f, 170f), 160f, "0");
        score.Color = Color.White;

        // The track has the same place and size as the fill and is made first, so it lies
        // underneath and shows wherever the fill has drained.
        var track = Ui.Image("TimerTrack", card, Centre, new Vector2(-50f, 10f), new Vector2(580f, 60f), Menu.Bar, new Color(0.06f, 0.07f, 0.18f));
        track.PreserveAspect = false;
        var fill = Ui.Image("adTimerImage", card, Centre, new Vector2(-50f, 10f), new Vector2(580f, 60f), Menu.Bar, Accept);
        fill.PreserveAspect = false;
        fill.FillMethod = FillMethod.Horizontal;
        // The bar is centred at -50 and 580 wide, so it ends at 240, just where this 130-wide box
        // centred at 305 begins. Widening either one makes them overlap.
        var seconds = Ui.Text("Seconds", card, Centre, new Vector2(305f, 10f), new Vector2(130f, 100f), 84f, "10");
        seconds.Color = Color.White;
        // Meter is the same image that manager.adTimerImage receives below; if the bar is
        // replaced, change both, or the seconds and the bar will follow different images.
        card.GameObject.AddComponent(new CountdownView { Meter = fill, Seconds = seconds });

        var accept = PillButton(card, "Accept", new Vector2(0f, 205f), new Vector2(740f, 190f), Accept, manager.OnShowAds);
        Ui.Image("Icon", accept, new Vector2(0f, 0.5f), new Vector2(56f, -8f), new Vector2(112f, 112f), Menu.Video, Color.White);
        // The box starts 370 + 62 - 250 = 182 units from the pill's left edge, which keeps it
        // clear of the icon; longer wording shrinks instead of spilling over.
        var label = Ui.Text("Label", accept, Centre, new Vector2(62f, -8f), new Vector2(500f, 120f), 66f, "WATCH VIDEO");
        label.ShrinkToFit = true;
        label.Color = Color.White;

        var decline = Ui.Node("Decline", card, Centre, new Vector2(0f, 400f), new Vector2(420f, 110f));
        decline.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.25f), Sprite = Menu.PillButton });
        Ui.Text("Label", decline.Transform, Centre, new Vector2(0f, -4f), new Vector2(400f, 90f), 54f, "NO THANKS").Color = Muted;
        decline.AddComponent<Button>().AddListener(manager.CancleAdsShow);

        // The back key on the offer is NO THANKS.
        view.AddComponent(new BackClose { Close = manager.CancleAdsShow });
        manager.adsShowView = view;
        manager.adTimerImage = fill;
        manager.adSocreLbl = score;
        view.SetActive(false);
    }

    /// <summary>
    /// Builds the result panel. Its card is raised by 280, so at 740 high it spans -650 to 90 and
    /// leaves the lower part of the screen to the buttons.
    /// </summary>
    private void BuildGameOver(Transform canvas, GamePlayManager manager)
    {
        var (view, card) = Panel(canvas, "gameOverView", new Vector2(860f, 740f), new Vector2(0f, -280f));
        Ui.Text("ScoreCaption", card, Centre, new Vector2(0f, -200f), new Vector2(700f, 70f), 56f, "SCORE").Color = Muted;
        var score = Ui.Text("gameOverSocreLbl", card, Centre, new Vector2(0f, -40f), new Vector2(800f, 240f), 230f, "0");
        score.Color = Color.White;
        var stage = Ui.Text("gameOverStageLbl", card, Centre, new Vector2(0f, 175f), new Vector2(700f, 100f), 80f, "Stage 1");
        stage.Color = Gold;
        // Created without text; BestScoreLine is given the label below.
        var best = Ui.Text("BestLine", card, Centre, new Vector2(0f, 268f), new Vector2(700f, 64f), 50f);
        best.Color = Muted;

        // The lowest line on the card: it ends at 358, 12 units inside the card's edge at 370, so
        // there is no room for another line beneath it.
        var hint = Ui.Text("KnifeHint", card, Centre, new Vector2(0f, 330f), new Vector2(800f, 56f), 44f, GamePlayManager.KnifeHintText);
        hint.Color = new Color(1f, 0.62f, 0.45f);
        // Hidden separately from the view, so showing the game-over panel does not bring up the
        // hint; it has to be switched on through manager.knifeHint.
        hint.GameObject.SetActive(false);
        manager.knifeHint = hint.GameObject;

        // Placed on the view, not the card. BestScoreLine and manager.newBestScore both hold this
        // one object, so a change made through either is seen by the other.
        var badge = NewBestBadge(view.Transform);
        card.GameObject.AddComponent(new BestScoreLine { Label = best, Badge = badge });

        // The buttons hang on the view, so they share its fade but are not carried along when the
        // card springs in. The largest, PLAY AGAIN, starts at 280 - 125 = 155, which is 65 below
        // the card.
        var buttons = view.Transform;
        RoundButton(buttons, "Home", new Vector2(-290f, 300f), 180f, new Color(0.24f, 0.52f, 0.95f), Menu.Home, "HOME", manager.BackToHome);
        RoundButton(buttons, "Restart", new Vector2(0f, 280f), 250f, Orange, Menu.Restart, "PLAY AGAIN", manager.RestartGame);
        RoundButton(buttons, "Shop", new Vector2(290f, 300f), 180f, new Color(0.2f, 0.68f, 0.4f), Menu.Shop, "SHOP", manager.OpenShop);
        // Centres 230 apart leave 90 units between these 140-unit buttons, but each caption box is
        // 260 wide, so a long caption would run into its neighbour.
        RoundButton(buttons, "Settings", new Vector2(-345f, 610f), 140f, new Color(0.42f, 0.47f, 0.68f), assets.GearIcon, "SETTINGS", manager.SettingClick);
        // Go by the captions here, not the handler names: RATE runs FBClick and RANKING, next to
        // it, runs ShareClick.
        RoundButton(buttons, "Rate", new Vector2(-115f, 610f), 140f, new Color(0.93f, 0.66f, 0.12f), Menu.Rate, "RATE", manager.FBClick);
        RoundButton(buttons, "Leaderboard", new Vector2(115f, 610f), 140f, new Color(0.6f, 0.4f, 0.88f), Menu.Leaderboard, "RANKING", manager.ShareClick);
        RoundButton(buttons, "Achievements", new Vector2(345f, 610f), 140f, new Color(0.85f, 0.42f, 0.2f), assets.HomeMenu.Trophy, "TROPHIES", manager.AchievementsClick);

        manager.gameOverView = view;
        manager.gameOverSocreLbl = score;
        manager.gameOverStageLbl = stage;
        manager.newBestScore = badge;
        view.SetActive(false);
    }

    /// <summary>A gold ribbon with rays behind it across the top of the score card, gently pulsing.</summary>
    private GameObject NewBestBadge(Transform view)
    {
        // Spans -810 to -570, so its lower 80 units lie across the card's top edge at -650.
        var badge = Ui.Node("newBestScore", view, Centre, new Vector2(0f, -690f), new Vector2(620f, 240f));
        // Made before the ribbon so that it stays behind it; at 560 high it reaches 160 units
        // beyond the badge above and below.
        var burst = Ui.Image("Burst", badge.Transform, Centre, Vector2.Zero, new Vector2(560f, 560f), Menu.Burst, Gold.WithAlpha(0.55f));
        burst.PreserveAspect = true;
        var ribbon = Ui.Image("Ribbon", badge.Transform, Centre, Vector2.Zero, new Vector2(620f, 232f), assets.Ribbon, Gold);
        ribbon.PreserveAspect = false;
        var text = Ui.Text("Label", ribbon.Transform, Centre, new Vector2(0f, -12f), new Vector2(460f, 110f), 78f, "NEW BEST!");
        text.ShrinkToFit = true;
        text.Color = new Color(0.35f, 0.16f, 0.02f);
        // Lighter than the brown letters, so it reads as a highlight under them.
        text.ShadowColor = new Color(1f, 0.95f, 0.7f, 0.6f);
        text.ShadowOffset = new Vector2(0f, 3f);
        // Sits on the parent, so the rays and the ribbon pulse together.
        badge.AddComponent<Pulse>();
        return badge;
    }

    /// <summary>A full-screen dimmer with a card in it; the pair fades and springs in each time it is shown.</summary>
    private (GameObject View, Transform Card) Panel(Transform canvas, string name, Vector2 cardSize, Vector2? cardAt = null)
    {
        // The group is on the view, so one alpha fades the dimmer and the card together. The
        // dimmer is added before the card and so lies behind it. Without cardAt the card is
        // centred.
        var view = Ui.Stretched(name, canvas);
        var group = view.AddComponent<CanvasGroup>();
        Ui.Dim("Dim", view.Transform, DimAlpha);
        var card = Ui.Node("Card", view.Transform, Centre, cardAt ?? Vector2.Zero, cardSize);
        card.AddComponent(new UiImage { Sprite = assets.Panel, Color = CardColor }).Rounded(64f);
        view.AddComponent(new PanelPop { Shade = group, Card = card });
        return (view, card.Transform);
    }

    /// <summary>
    /// Returns the transform so that the caller can add its own label or icon; the pill itself has
    /// neither.
    /// </summary>
    private Transform PillButton(Transform parent, string name, Vector2 at, Vector2 size, Color tint, Action onClick)
    {
        var go = Ui.Node(name, parent, Centre, at, size);
        go.AddComponent(new UiImage { Sprite = Menu.PillButton, Color = tint });
        go.AddComponent<Button>().AddListener(onClick);
        return go.Transform;
    }

    /// <summary>
    /// Makes a round button complete with icon and caption, so unlike PillButton it returns nothing
    /// to build on.
    /// </summary>
    private void RoundButton(Transform parent, string name, Vector2 at, float size, Color tint, Sprite icon, string caption, Action onClick)
    {
        var go = Ui.Node(name, parent, Centre, at, new Vector2(size, size));
        go.AddComponent(new UiImage { Sprite = Menu.RoundButton, Color = tint });
        // The face sits above the button's lip, so the pictogram is centred a little high.
        var iconSize = size * 0.5f;
        // For a 180-unit button this gives a 90-unit icon raised by 7.2.
        Ui.Image("Icon", go.Transform, Centre, new Vector2(0f, -size * 0.04f), new Vector2(iconSize, iconSize), icon, Color.White);
        var label = Ui.Text("Caption", go.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(size + 120f, 60f), 44f, caption);
        // Hangs the caption by its top edge, so it starts 14 units below the button whatever the
        // button's size.
        label.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        label.Color = Muted;
        go.AddComponent<Button>().AddListener(onClick);
    }
}
