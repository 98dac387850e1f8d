/*
 * Carries the menu's sprites and clips as init-only data with no behaviour. Since the members are
 * required, an initializer that omits one does not compile, so a new required member also needs a
 * line in MenuAssetFactory.Create.
 */
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>The home menu's and the shop's pictures and sounds.</summary>
public sealed class MenuAssets
{
    public required Sprite Gift { get; init; }
    public required Sprite Play { get; init; }
    public required Sprite Sparkle { get; init; }
    public required Sprite Frame { get; init; }
    public required Sprite Rays { get; init; }

    public required AudioClip RouletteStep { get; init; }
    public required AudioClip Unlock { get; init; }
    public required AudioClip Choose { get; init; }
    public required AudioClip LockedLook { get; init; }
    public required AudioClip Confirm { get; init; }
    /// <summary>
    /// Filled from MenuSounds.Gift; the Gift member above is the picture.
    /// </summary>
    public required AudioClip GiftClaimed { get; init; }
    public required AudioClip Chime { get; init; }

    /// <summary>The achievements' motifs by name, white, tinted where shown.</summary>
    public required IReadOnlyDictionary<string, Sprite> AchievementIcons { get; init; }

    public required Sprite Trophy { get; init; }
}
