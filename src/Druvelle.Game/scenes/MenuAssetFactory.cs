/*
 * Fills a MenuAssets by giving AssetFactory a name and a painter or sound source for each entry.
 * The names label the assets, the sizes are in the call, and two pictures are made without
 * mipmaps.
 */
using Druvelle.Game.Content.Art;
using Druvelle.Game.Content.Audio;

namespace Druvelle.Game.Scenes;

/// <summary>The menu's assets as textures and clips that make themselves when first needed.</summary>
internal static class MenuAssetFactory
{
    /// <summary>
    /// The achievement dictionary gets its entries during this call, one for each motif, while the
    /// painting itself waits in a lambda. Keys compare by ordinal, so case matters, and a repeated
    /// motif would make ToDictionary throw.
    /// </summary>
    public static MenuAssets Create() => new()
    {
        Gift = AssetFactory.Ui("icon-gift", 128, 128, HomeMenuArt.Gift),
        Play = AssetFactory.Ui("icon-play", 128, 128, HomeMenuArt.Play),
        Sparkle = AssetFactory.Ui("sparkle", 64, 64, HomeMenuArt.Sparkle),
        Frame = AssetFactory.Ui("frame", 128, 128, HomeMenuArt.Frame, mipmaps: false),
        Rays = AssetFactory.Ui("rays", 256, 256, HomeMenuArt.Rays, mipmaps: false),
        RouletteStep = AssetFactory.Sound("roulette-step", MenuSounds.RouletteStep),
        Choose = AssetFactory.Sound("choose", MenuSounds.Choose),
        LockedLook = AssetFactory.Sound("locked", MenuSounds.LockedLook),
        Confirm = AssetFactory.Sound("confirm", MenuSounds.Confirm),
        Unlock = AssetFactory.Sound("unlock", MenuSounds.Unlock),
        GiftClaimed = AssetFactory.Sound("gift", MenuSounds.Gift),
        Chime = AssetFactory.Sound("chime", MenuSounds.Chime),
        AchievementIcons = AchievementIconPainter.Motifs.ToDictionary(
            m => m, m => AssetFactory.Ui("achievement-" + m, AchievementIconPainter.Size, AchievementIconPainter.Size, () => AchievementIconPainter.Paint(m)), StringComparer.Ordinal),
        Trophy = AssetFactory.Ui("icon-trophy", 128, 128, AchievementIconPainter.Trophy),
    };
}
