using System.Collections.Concurrent;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Content.Art;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Each knife design's picture and locked look as textures that paint themselves when first needed, shared by every
/// host of the process as the paintings are.
/// </summary>
internal static class KnifePictures
{
    private static readonly ConcurrentDictionary<string, (Sprite Picture, Sprite Locked)> Made = new(StringComparer.Ordinal);

    public static (Sprite Picture, Sprite Locked) For(KnifeDesignData design) => Made.GetOrAdd(design.ArtKey, _ => Make(design));

    private static (Sprite, Sprite) Make(KnifeDesignData design)
    {
        // Drawn a fifth of their size in play and the shop: mipmaps keep the thin blades from shimmering.
        var picture = new Texture("knife-" + design.Name, KnifeFrame.Width, KnifeFrame.Height, () => KnifeArt.Paint(design).Art, mipmaps: true);
        var locked = new Texture("knife-locked-" + design.Name, KnifeFrame.Width, KnifeFrame.Height, () => KnifeArt.Paint(design).Silhouette, mipmaps: true);
        return (new Sprite(picture, GameAssets.KnifePixelsPerUnit), new Sprite(locked, GameAssets.KnifePixelsPerUnit));
    }
}
