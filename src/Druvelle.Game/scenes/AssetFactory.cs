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
        var bossJobs = BossLooks.All.Select((entry, i) => (entry.Key, Job: Make(() => PaintBoss(entry.Value, 11 + i)))).ToList();
        var background = Make(() => BackgroundArt.Background(3));
        var wood = Make(() => LogArt.WoodLog(1));
        var blueWood = Make(() => LogArt.BlueWoodLog(2));
        var knife = Make(ItemArt.Knife);
        var knifeIcon = Make(ItemArt.KnifeIcon);
        var apple = Make(ItemArt.Apple);
        var chips = Make(() => new[] { ItemArt.Chip(0), ItemArt.Chip(1), ItemArt.AppleBit(0), ItemArt.AppleBit(1) });
        var chunks = Make(() => new[] { ItemArt.WoodChunk(0), ItemArt.WoodChunk(1) });
        var blueChunks = Make(() => new[] { ItemArt.BlueWoodChunk(0), ItemArt.BlueWoodChunk(1) });
        var ui = Make(() => new[] { ItemArt.Glow(), ItemArt.StageDot(), ItemArt.BossMark(), ItemArt.Panel(), ItemArt.Ribbon() });
        var shortSounds = Make(() => new[] { GameSounds.Throw(), GameSounds.WoodHit(), GameSounds.LastHit(), GameSounds.Clang(), GameSounds.AppleSplat(), GameSounds.Click() });
        var bossStart = Make(GameSounds.BossStart);
        var bossEnd = Make(GameSounds.BossEnd);
        var tick = Make(GameSounds.Tick);
        var menu = MenuAssetFactory.Start();

        var bosses = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (name, job) in bossJobs)
        {
            bosses[name] = Log("boss-" + name, job.Result);
        }
        var small = chips.Result;
        var face = ui.Result;
        var sounds = shortSounds.Result;
        return new GameAssets
        {
            Background = new Sprite(new Texture("background", background.Result), 96f),
            WoodLog = Log("wood-log", wood.Result),
            BlueWoodLog = Log("blue-wood-log", blueWood.Result),
            BossLogs = bosses,
            Knife = new Sprite(new Texture("knife", knife.Result), GameAssets.KnifePixelsPerUnit),
            KnifeIcon = Ui("knife-icon", knifeIcon.Result),
            Apple = new Sprite(new Texture("apple", apple.Result), 400f),
            HitChips = [Ui("chip-0", small[0]), Ui("chip-1", small[1])],
            WoodChunks = [Ui("chunk-0", chunks.Result[0]), Ui("chunk-1", chunks.Result[1])],
            BlueWoodChunks = [Ui("blue-chunk-0", blueChunks.Result[0]), Ui("blue-chunk-1", blueChunks.Result[1])],
            AppleBits = [Ui("apple-bit-0", small[2]), Ui("apple-bit-1", small[3])],
            Glow = Ui("glow", face[0]),
            StageDot = Ui("stage-dot", face[1]),
            BossMark = Ui("boss-mark", face[2]),
            Panel = Ui("panel", face[3]),
            Ribbon = Ui("ribbon", face[4]),
            Throw = sounds[0],
            WoodHit = sounds[1],
            LastHit = sounds[2],
            Clang = sounds[3],
            AppleSplat = sounds[4],
            Click = sounds[5],
            BossStart = bossStart.Result,
            BossEnd = bossEnd.Result,
            Tick = tick.Result,
            Menu = menu.Result,
        };
    }

    private static Task<T> Make<T>(Func<T> work) => Task.Run(work);

    private static Image PaintBoss(BossLook look, int seed)
    {
        var canvas = new ArtCanvas(512, 512);
        BossLogPainter.Paint(canvas, look, seed);
        return canvas.ToImage();
    }

    private static Sprite Log(string name, Image image) => new(new Texture(name, image), GameAssets.LogPixelsPerUnit);

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);
}
