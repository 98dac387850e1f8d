using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The small pictures around the log: knife, apple, flying debris, and the white UI pieces that are tinted at run time.
/// Every picture is painted from fixed seeds, so it comes out the same on every run.
/// </summary>
public static class ItemArt
{
    /// <summary>128 by 512, pointing up; the physics colliders are fitted to this layout.</summary>
    public static Image Knife() => Paint(128, 512, c => KnifePainter.Paint(c, 5));

    /// <summary>128 by 128 white silhouette of <see cref="Knife"/>, tilted and widened to read when small.</summary>
    public static Image KnifeIcon() => Paint(128, 128, KnifeIconPainter.Paint);

    public static Image Apple() => Paint(128, 128, c => ApplePainter.Paint(c, 3));

    /// <summary>32 by 32 splinter; variant 0 is pale wood, 1 darker.</summary>
    public static Image Chip(int variant) => Paint(32, 32, c => SplinterPainter.Paint(c, LogPalette.Wood, variant == 0 ? 1f : 0.74f, 40 + variant));

    /// <summary>64 by 64 broken piece of the wooden log.</summary>
    public static Image WoodChunk(int variant) => Chunk(LogPalette.Wood, variant);

    /// <summary>64 by 64 broken piece of the frozen blue log.</summary>
    public static Image BlueWoodChunk(int variant) => Chunk(LogPalette.BlueWood, variant);

    /// <summary>32 by 32; variant 0 is a curl of red peel, 1 a piece of flesh.</summary>
    public static Image AppleBit(int variant) => Paint(32, 32, variant == 0 ? AppleBitPainter.Peel : AppleBitPainter.Flesh);

    public static Image Glow() => Paint(64, 64, GlowPainter.Paint);

    public static Image StageDot() => Paint(48, 48, StageDotPainter.Paint);

    public static Image BossMark() => Paint(48, 48, BossMarkPainter.Paint);

    public static Image Panel() => Paint(128, 128, PanelPainter.Paint);

    public static Image Ribbon() => Paint(256, 96, RibbonPainter.Paint);

    /// <summary>The pictures the game-over screens are built from: push buttons, a meter, a prize burst and pictograms.</summary>
    public static MenuImages Menu() => new(
        RoundButton: Paint(192, 192, ButtonPainter.Round),
        PillButton: Paint(384, 136, ButtonPainter.Pill),
        Bar: Paint(512, 56, BarPainter.Paint),
        Burst: Paint(256, 256, c => BurstPainter.Paint(c, 14)),
        Restart: Paint(128, 128, IconPainter.Restart),
        Home: Paint(128, 128, IconPainter.Home),
        Shop: Paint(128, 128, IconPainter.Shop),
        Rate: Paint(128, 128, IconPainter.Rate),
        Leaderboard: Paint(128, 128, IconPainter.Leaderboard),
        Video: Paint(128, 128, IconPainter.Video));
    /// <summary>192 by 96: a card with round ends for switches, toasts and wide buttons, drawn nine-sliced.</summary>
    public static Image Pill() => Paint(192, 96, PanelPainter.Pill);

    public static Image GearIcon() => Paint(128, 128, SettingsIconPainter.Gear);

    public static Image CloseIcon() => Paint(128, 128, SettingsIconPainter.Cross);

    // Variant 0 has its bark at the upper left, variant 1 at the lower left, so a burst shows both.
    private static Image Chunk(LogPalette palette, int variant) =>
        Paint(64, 64, c => ChunkPainter.Paint(c, palette, variant == 0 ? -2.3f : 2.5f, 60 + variant));

    private static Image Paint(int width, int height, Action<Raster> paint)
    {
        var canvas = new Raster(width, height);
        paint(canvas);
        return canvas.ToImage();
    }
}
