using Druvelle.Engine;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Content.Audio;
using ArtCanvas = Druvelle.Game.Content.Art.Canvas;

namespace Druvelle.Game.Scenes;

/// <summary>Paints and synthesises every asset at start-up and wraps them as sprites and clips.</summary>
internal static class AssetFactory
{
    public static GameAssets Create()
    {
        var bosses = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var seed = 11;
        foreach (var (name, look) in BossLooks.All)
        {
            var canvas = new ArtCanvas(512, 512);
            BossLogPainter.Paint(canvas, look, seed++);
            bosses[name] = Log("boss-" + name, canvas.ToImage());
        }
        return new GameAssets
        {
            Background = new Sprite(new Texture("background", BackgroundArt.Background(3)), 96f),
            WoodLog = Log("wood-log", LogArt.WoodLog(1)),
            BlueWoodLog = Log("blue-wood-log", LogArt.BlueWoodLog(2)),
            BossLogs = bosses,
            Knife = new Sprite(new Texture("knife", ItemArt.Knife()), GameAssets.KnifePixelsPerUnit),
            KnifeIcon = Ui("knife-icon", ItemArt.KnifeIcon()),
            Apple = new Sprite(new Texture("apple", ItemArt.Apple()), 400f),
            HitChips = [Ui("chip-0", ItemArt.Chip(0)), Ui("chip-1", ItemArt.Chip(1))],
            WoodChunks = [Ui("chunk-0", ItemArt.WoodChunk(0)), Ui("chunk-1", ItemArt.WoodChunk(1))],
            BlueWoodChunks = [Ui("blue-chunk-0", ItemArt.BlueWoodChunk(0)), Ui("blue-chunk-1", ItemArt.BlueWoodChunk(1))],
            AppleBits = [Ui("apple-bit-0", ItemArt.AppleBit(0)), Ui("apple-bit-1", ItemArt.AppleBit(1))],
            Glow = Ui("glow", ItemArt.Glow()),
            StageDot = Ui("stage-dot", ItemArt.StageDot()),
            BossMark = Ui("boss-mark", ItemArt.BossMark()),
            Panel = Ui("panel", ItemArt.Panel()),
            Ribbon = Ui("ribbon", ItemArt.Ribbon()),
            Throw = GameSounds.Throw(),
            WoodHit = GameSounds.WoodHit(),
            LastHit = GameSounds.LastHit(),
            Clang = GameSounds.Clang(),
            AppleSplat = GameSounds.AppleSplat(),
            BossStart = GameSounds.BossStart(),
            BossEnd = GameSounds.BossEnd(),
            Click = GameSounds.Click(),
            Tick = GameSounds.Tick(),
        };
    }

    private static Sprite Log(string name, Image image) => new(new Texture(name, image), GameAssets.LogPixelsPerUnit);

    private static Sprite Ui(string name, Image image) => new(new Texture(name, image), 100f);
}
