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
        var painting = new Painting(design);
        // Drawn a fifth of their size in play and the shop: mipmaps keep the thin blades from shimmering.
        var picture = new Texture("knife-" + design.Name, KnifeFrame.Width, KnifeFrame.Height, () => painting.Take(silhouette: false), mipmaps: true, design.ArtKey);
        var locked = new Texture("knife-locked-" + design.Name, KnifeFrame.Width, KnifeFrame.Height, () => painting.Take(silhouette: true), mipmaps: true, design.ArtKey);
        return (new Sprite(picture, GameAssets.KnifePixelsPerUnit), new Sprite(locked, GameAssets.KnifePixelsPerUnit));
    }

    /// <summary>One painting makes both pictures; it is dropped once both have taken theirs, so it is not kept for good.</summary>
    private sealed class Painting(KnifeDesignData design)
    {
        private readonly object _gate = new();
        private (Image Art, Image Silhouette)? _both;
        private bool _artTaken;
        private bool _silhouetteTaken;

        public Image Take(bool silhouette)
        {
            lock (_gate)
            {
                _both ??= KnifeArt.PaintUncached(design);
                var image = silhouette ? _both.Value.Silhouette : _both.Value.Art;
                _silhouetteTaken |= silhouette;
                _artTaken |= !silhouette;
                if (_artTaken && _silhouetteTaken)
                {
                    (_both, _artTaken, _silhouetteTaken) = (null, false, false);
                }
                return image;
            }
        }
    }
}
