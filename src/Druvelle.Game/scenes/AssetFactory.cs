using Druvelle.Engine;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Content.Audio;
using ArtCanvas = Druvelle.Game.Content.Art.Canvas;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Paints and synthesises every asset at start-up and wraps them as sprites and clips. Each picture and sound is
/// independent, so they are made side by side on the thread pool: start-up waits for the slowest, not the sum.
/// </summary>
internal static class AssetFactory
{
    public static GameAssets Create()
    {
        var looks = BossLooks.All.ToList();
        var bossImages = new Image[looks.Count];
        Image background = null!, wood = null!, blueWood = null!, knife = null!, knifeIcon = null!, apple = null!;
        Image[] small = null!, chunks = null!, blueChunks = null!, face = null!, icons = null!;
        MenuImages menu = null!;
        AudioClip[] sounds = null!;
        AudioClip bossStart = null!, bossEnd = null!, tick = null!;
        MenuAssets homeMenu = null!;
        var jobs = new List<Action>
        {
            () => background = BackgroundArt.Background(3),
            () => wood = LogArt.WoodLog(1),
            () => blueWood = LogArt.BlueWoodLog(2),
            () => knife = ItemArt.Knife(),
            () => knifeIcon = ItemArt.KnifeIcon(),
            () => apple = ItemArt.Apple(),
            () => small = [ItemArt.Chip(0), ItemArt.Chip(1), ItemArt.AppleBit(0), ItemArt.AppleBit(1)],
            () => chunks = [ItemArt.WoodChunk(0), ItemArt.WoodChunk(1)],
            () => blueChunks = [ItemArt.BlueWoodChunk(0), ItemArt.BlueWoodChunk(1)],
            () => face = [ItemArt.Glow(), ItemArt.StageDot(), ItemArt.BossMark(), ItemArt.Panel(), ItemArt.Ribbon()],
            () => menu = ItemArt.Menu(),
            () => icons = [ItemArt.GearIcon(), ItemArt.CloseIcon(), ItemArt.Pill()],
            () => sounds = [GameSounds.Throw(), GameSounds.WoodHit(), GameSounds.LastHit(), GameSounds.Clang(), GameSounds.AppleSplat(), GameSounds.Click()],
            () => bossStart = GameSounds.BossStart(),
            () => bossEnd = GameSounds.BossEnd(),
            () => tick = GameSounds.Tick(),
            () => homeMenu = MenuAssetFactory.Create(),
        };
        for (var i = 0; i < looks.Count; i++)
        {
            var index = i;
            jobs.Add(() => bossImages[index] = PaintBoss(looks[index].Value, 11 + index));
        }
        Parallel.Invoke([.. jobs]);

        var bosses = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < looks.Count; i++)
        {
            bosses[looks[i].Key] = Log("boss-" + looks[i].Key, bossImages[i]);
        }
        return new GameAssets
        {
            Background = new Sprite(new Texture("background", background), 96f),
            WoodLog = Log("wood-log", wood),
            BlueWoodLog = Log("blue-wood-log", blueWood),
            BossLogs = bosses,
            Knife = new Sprite(new Texture("knife", knife), GameAssets.KnifePixelsPerUnit),
            KnifeIcon = Ui("knife-icon", knifeIcon),
            Apple = new Sprite(new Texture("apple", apple), 400f),
            HitChips = [Ui("chip-0", small[0]), Ui("chip-1", small[1])],
            WoodChunks = [Ui("chunk-0", chunks[0]), Ui("chunk-1", chunks[1])],
            BlueWoodChunks = [Ui("blue-chunk-0", blueChunks[0]), Ui("blue-chunk-1", blueChunks[1])],
            AppleBits = [Ui("apple-bit-0", small[2]), Ui("apple-bit-1", small[3])],
            Glow = Ui("glow", face[0]),
            StageDot = Ui("stage-dot", face[1]),
            BossMark = Ui("boss-mark", face[2]),
            Panel = Ui("panel", face[3]),
            Ribbon = Ui("ribbon", face[4]),
            Menu = MenuArt.From(menu),
            GearIcon = Ui("gear-icon", icons[0]),
            CloseIcon = Ui("close-icon", icons[1]),
            Pill = Ui("pill", icons[2]),
            Throw = sounds[0],
            WoodHit = sounds[1],
            LastHit = sounds[2],
            Clang = sounds[3],
            AppleSplat = sounds[4],
            Click = sounds[5],
            BossStart = bossStart,
            BossEnd = bossEnd,
            Tick = tick,
            HomeMenu = homeMenu,
        };
    }

    private static Image PaintBoss(BossLook look, int seed)
    {
        var canvas = new ArtCanvas(512, 512);
        BossLogPainter.Paint(canvas, look, seed);
        return canvas.ToImage();
    }

    private static Sprite Log(string name, Image image) => new(new Texture(name, image), GameAssets.LogPixelsPerUnit);

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);
}
