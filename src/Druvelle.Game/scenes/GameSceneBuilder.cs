/*
 * Assembles the play scene in the order its parts depend on one another. The shared objects, scene
 * controller and world view come first, then the spawn points and the on-screen labels, then the
 * shop. GamePlayManager follows, created with references to those parts and with the logs, bosses
 * and tuning taken from the content. The game-over panels come after it, because they write
 * themselves into the manager's fields and bind its handlers.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>Builds "GameScene": camera, background, anchors, labels, counter, boss panels and the controller.</summary>
public sealed class GameSceneBuilder(GameAssets assets, GameContent content, Prefabs prefabs)
{
    public const string SceneName = "GameScene";
    /// <summary>
    /// World units with y upwards, unlike the canvas offsets below: the log is 1.4 above the origin
    /// and the knife 3.3 below it, 4.7 apart.
    /// </summary>
    public static readonly Vector3 CircleSpawn = new(0f, 1.4f, 0f);
    /// <summary>
    /// Also handed to FirstThrowHint, so moving the knife moves the point the hint is built from.
    /// </summary>
    public static readonly Vector3 KnifeSpawn = new(0f, -3.3f, 0f);

    public void Build()
    {
        SharedObjects.Build(assets, prefabs.Achievements);
        SceneSupport.Build<GameController>(assets);
        WorldView.Build(assets);
        var circleSpawnPoint = new GameObject("circleSpawnPoint");
        circleSpawnPoint.Transform.Position = CircleSpawn;
        var knifeSpawnPoint = new GameObject("KnifeSpawnPoint");
        knifeSpawnPoint.Transform.Position = KnifeSpawn;

        var canvas = Ui.Canvas("Canvas").Transform;
        // Anchored to the top left corner, 60 units in and 50 down.
        var score = Ui.Text("lblScore", canvas, new Vector2(0f, 0f), new Vector2(60f, 50f), new Vector2(400f, 130f), 112f, "0", TextAlign.Left);
        // The caption sits between the score and the apple counter, with the dots just under it: the log is placed
        // low enough that nothing stuck in it ever reaches them.
        var stage = Ui.Text("lblStage", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(440f, 76f), 60f);
        stage.ShrinkToFit = true;
        var icons = StageIcons(canvas, content.Tuning);
        // The counter runs from its own component; the manager is not handed it below, as it is
        // the score, stage and icons.
        KnifeCounterPanel(canvas, content.Tuning);
        FirstThrowHint.Build(canvas, KnifeSpawn);
        var bossStart = Announcement(canvas, "bossFightStart", "BOSS FIGHT!", new Color(0.93f, 0.25f, 0.2f));
        var bossEnd = Announcement(canvas, "bossFightEnd", "BOSS DEFEATED!", new Color(0.98f, 0.74f, 0.2f));

        // Before the controller, so the chosen knife is set when the first one is made.
        ShopBuilder.Build(assets, prefabs.KnifeDesigns);
        var manager = new GameObject("GamePlayManager");
        // The initializer runs before AddComponent is called, so these fields are already set when
        // the component joins its object. Logs and bosses keep the order of the content's lists,
        // and each boss's name travels with its own template.
        var gameplay = manager.AddComponent(new GamePlayManager
        {
            circlePrefabs = [.. content.Templates.Select(prefabs.Log)],
            BossPrefabs = [.. content.Bosses.Select(b => new Bosses { Bossname = b.Name, BossPrefab = prefabs.Boss(b) })],
            circleSpawnPoint = circleSpawnPoint.Transform,
            circleWidthByScreen = content.Tuning.CircleWidthByScreen,
            knifePrefab = prefabs.Knife,
            KnifeSpawnPoint = knifeSpawnPoint.Transform,
            knifeHeightByScreen = content.Tuning.KnifeHeightByScreen,
            ApplePrefab = prefabs.Apple,
            lblScore = score,
            lblStage = stage,
            stageIcons = icons,
            stageIconActiveColor = content.Tuning.StageIconActiveColor,
            stageIconNormalColor = content.Tuning.StageIconNormalColor,
            bossFightStart = bossStart,
            bossFightEnd = bossEnd,
            bossFightStartSounds = [assets.BossStart],
            bossFightEndSounds = [assets.BossEnd],
            contentHash = content.Hash,
        });
        // Until this call the manager's pause, offer and game-over views are unset.
        new GameOverPanelBuilder(assets).Build(gameplay);
        ReplayBadge(canvas);
    }

    /// <summary>"REPLAY" under the stage dots, with its speed, while a replay plays; "DAILY" in a daily run.</summary>
    private void ReplayBadge(Transform canvas)
    {
        var badge = Ui.Node("ReplayBadge", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 262f), new Vector2(360f, 96f));
        var pill = badge.AddComponent(new UiImage { Sprite = assets.Menu.PillButton, Color = new Color(0.78f, 0.16f, 0.2f, 0.92f) });
        var title = Ui.Text("Label", badge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(340f, 80f), 62f, "REPLAY");
        title.Color = Color.White;
        // The box is 900 wide under a 360-wide badge, so a long line may reach 270 units past the
        // pill on either side.
        var speed = Ui.Text("Speed", badge.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 44f), new Vector2(900f, 60f), 40f);
        speed.Color = Ui.Cream;
        // REPLAY is just the starting text: the viewer holds the title and pill as well as the
        // badge it sits on.
        badge.AddComponent(new ReplayViewer { Badge = badge, Speed = speed, Title = title, Pill = pill });
    }

    /// <summary>
    /// Returns the icons from left to right, so an index in manager.stageIcons is a position in the
    /// row.
    /// </summary>
    private List<UiImage> StageIcons(Transform canvas, TuningData tuning)
    {
        var row = Ui.Node("StageIcons", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(5 * 64f, 52f));
        // Each cell takes 52 + 12 = 64 units, the 64 in the row's width. Five cells with four gaps
        // fill 308 of the 320, and centring leaves 6 on each side.
        row.AddComponent(new LayoutGroup { Kind = LayoutKind.Horizontal, CellSize = new Vector2(52f, 52f), Spacing = new Vector2(12f, 0f), Center = true });
        var list = new List<UiImage>();
        // The five here, the five in the row's width and the index 4 below belong together; change
        // them as one.
        for (var i = 0; i < 5; i++)
        {
            // The last place gets the boss mark, the four before it plain dots.
            var sprite = i == 4 ? assets.BossMark : assets.StageDot;
            var go = new GameObject("StageIcon" + i, row.Transform);
            go.AddComponent<UiRect>();
            list.Add(go.AddComponent(new UiImage { Sprite = sprite, Color = tuning.StageIconNormalColor, PreserveAspect = true }));
        }
        return list;
    }

    private GameObject KnifeCounterPanel(Transform canvas, TuningData tuning)
    {
        // Tilted icons overlap a little, like knives in a rack: twelve fit beside the log's lowest reach, and the
        // lowest stays above the banner's strip at the bottom.
        var column = Ui.Node("KnifeCounter", canvas, new Vector2(0f, 1f), new Vector2(48f, -230f), new Vector2(96f, 12 * 62f));
        // 96 - 34 gives a step of 62, the figure the column's height is built on. Twelve icons
        // need 11 * 62 + 96 = 778 units, slightly more than the column's 744.
        column.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, CellSize = new Vector2(96f, 96f), Spacing = new Vector2(0f, -34f), Reverse = true });
        column.AddComponent(new KnifeCounter { knifeIcon = prefabs.KnifeIcon, activeColor = tuning.KnifeIconActiveColor, deactiveColor = tuning.KnifeIconUsedColor });
        return column;
    }

    /// <summary>
    /// Makes a full-screen banner for the start or end of a boss fight; the two differ in name,
    /// wording and accent colour.
    /// </summary>
    private GameObject Announcement(Transform canvas, string name, string title, Color accent)
    {
        var panel = Ui.Stretched(name, canvas);
        panel.AddComponent(new UiImage { Color = new Color(0.02f, 0.02f, 0.06f, 0.55f) });
        var ribbon = Ui.Image("Ribbon", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 270f), assets.Ribbon, accent);
        ribbon.PreserveAspect = false;
        // Spans -335 to -165, leaving 30 units above the ribbon, whose top edge is at -135.
        Ui.Image("Mark", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(170f, 170f), assets.BossMark, accent);
        // A child of the ribbon, so it moves with it. ShrinkToFit is not set, so new wording has
        // to fit 1000 units at size 110.
        var text = Ui.Text("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(1000f, 160f), 110f, title);
        text.Color = Color.White;
        // Starts hidden; the manager reaches it through bossFightStart or bossFightEnd.
        panel.SetActive(false);
        return panel;
    }
}
