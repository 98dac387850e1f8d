/*
 * Pairs each asset's name and size with the delegate that paints or synthesises it, so Create can
 * put the set together without running the delegates it passes. Log, Ui and Sound wrap a delegate
 * in a sprite or clip with the scale, mipmaps or sample rate its kind shares; PaintBoss draws a
 * boss log on a canvas of its own. As the delegates may run later and on any thread, they should
 * depend only on what they capture.
 */
using Druvelle.Engine;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Content.Audio;
using Druvelle.Paint;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Makes every asset as a texture that paints itself, or a clip that synthesises itself, when first needed; or ahead of
/// that, on any thread, through <see cref="GameAssets.HomeTextures"/> and the other lists.
/// </summary>
internal static class AssetFactory
{
    public static GameAssets Create()
    {
        var bosses = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var seed = 11;
        foreach (var (name, look) in BossLooks.All)
        {
            // The painter runs after the loop has moved on, so it needs a copy of its own:
            // capturing seed itself would give every boss the final value. Seeds count up from 11
            // in the order of BossLooks.All, so a look put in the middle shifts the seeds of those
            // after it.
            var s = seed++;
            bosses[name] = Log("boss-" + name, () => PaintBoss(look, s));
        }
        // Mipmaps only where a picture is drawn well below its size; the backdrop, glow and panels are drawn at or above it.
        return new GameAssets
        {
            Background = new Sprite(new Texture("background", BackgroundArt.Width, BackgroundArt.Height, () => BackgroundArt.Background(3)), 96f),
            WoodLog = Log("wood-log", () => LogArt.WoodLog(1)),
            BlueWoodLog = Log("blue-wood-log", () => LogArt.BlueWoodLog(2)),
            BossLogs = bosses,
            Knife = new Sprite(new Texture("knife", 128, 512, ItemArt.Knife, mipmaps: true), GameAssets.KnifePixelsPerUnit),
            KnifeIcon = Ui("knife-icon", 128, 128, ItemArt.KnifeIcon),
            Apple = new Sprite(new Texture("apple", 128, 128, ItemArt.Apple, mipmaps: true), 400f),
            HitChips = [Ui("chip-0", 32, 32, () => ItemArt.Chip(0)), Ui("chip-1", 32, 32, () => ItemArt.Chip(1))],
            WoodChunks = [Ui("chunk-0", 64, 64, () => ItemArt.WoodChunk(0)), Ui("chunk-1", 64, 64, () => ItemArt.WoodChunk(1))],
            BlueWoodChunks = [Ui("blue-chunk-0", 64, 64, () => ItemArt.BlueWoodChunk(0)), Ui("blue-chunk-1", 64, 64, () => ItemArt.BlueWoodChunk(1))],
            AppleBits = [Ui("apple-bit-0", 32, 32, () => ItemArt.AppleBit(0)), Ui("apple-bit-1", 32, 32, () => ItemArt.AppleBit(1))],
            Glow = Ui("glow", 64, 64, ItemArt.Glow, mipmaps: false),
            StageDot = Ui("stage-dot", 48, 48, ItemArt.StageDot),
            BossMark = Ui("boss-mark", 48, 48, ItemArt.BossMark),
            Panel = Ui("panel", 128, 128, ItemArt.Panel, mipmaps: false),
            Ribbon = Ui("ribbon", 256, 96, ItemArt.Ribbon, mipmaps: false),
            GearIcon = Ui("gear-icon", 128, 128, ItemArt.GearIcon),
            CloseIcon = Ui("close-icon", 128, 128, ItemArt.CloseIcon),
            Pill = Ui("pill", 192, 96, ItemArt.Pill, mipmaps: false),
            Menu = MenuArt.Create(),
            Throw = Sound("throw", GameSounds.Throw),
            WoodHit = Sound("wood-hit", GameSounds.WoodHit),
            LastHit = Sound("last-hit", GameSounds.LastHit),
            Clang = Sound("clang", GameSounds.Clang),
            AppleSplat = Sound("apple-splat", GameSounds.AppleSplat),
            Click = Sound("click", GameSounds.Click),
            BossStart = Sound("boss-start", GameSounds.BossStart),
            BossEnd = Sound("boss-end", GameSounds.BossEnd),
            Tick = Sound("tick", GameSounds.Tick),
            HomeMusic = new MusicLoop("music-home", MusicTracks.SampleRate, MusicTracks.Home),
            PlayMusic = new MusicLoop("music-play", MusicTracks.SampleRate, MusicTracks.Play),
            BossMusic = new MusicLoop("music-boss", MusicTracks.SampleRate, MusicTracks.Boss),
            HomeMenu = MenuAssetFactory.Create(),
        };
    }

    /// <summary>
    /// Only the samples of the synthesised clip are kept, under this name and
    /// GameSounds.SampleRate, so a synthesiser must produce its samples at that rate.
    /// </summary>
    internal static AudioClip Sound(string name, Func<AudioClip> synthesise) =>
        new(name, GameSounds.SampleRate, () => synthesise().Samples);

    /// <summary>
    /// The raster is LogArt.Size square, the size Log declares for its texture; the two must stay
    /// equal.
    /// </summary>
    private static Image PaintBoss(BossLook look, int seed)
    {
        var canvas = new Raster(LogArt.Size, LogArt.Size);
        BossLogPainter.Paint(canvas, look, seed);
        return canvas.ToImage();
    }

    private static Sprite Log(string name, Func<Image> paint) =>
        new(new Texture(name, LogArt.Size, LogArt.Size, paint, mipmaps: true), GameAssets.LogPixelsPerUnit);

    /// <summary>
    /// The size is declared up front because the picture is not painted yet, so it should match
    /// what paint returns. Mipmaps are on unless the caller turns them off, as for the glow, panel,
    /// ribbon and pill.
    /// </summary>
    internal static Sprite Ui(string name, int width, int height, Func<Image> paint, bool mipmaps = true) =>
        new(new Texture(name, width, height, paint, mipmaps), 100f);
}
