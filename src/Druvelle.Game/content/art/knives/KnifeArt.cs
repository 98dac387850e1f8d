using System.Collections.Concurrent;
using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// A knife design's pictures: the painted knife and its locked look, a flat white silhouette of the same outline
/// that the shop tints. Painted once per look and shared, since every scene and test host shows the same designs.
/// </summary>
public static class KnifeArt
{
    private const int Seed = 5;

    private static readonly ConcurrentDictionary<string, Lazy<(Image Art, Image Silhouette)>> Painted = new(StringComparer.Ordinal);

    public static (Image Art, Image Silhouette) Paint(KnifeDesignData design) =>
        Painted.GetOrAdd(design.ArtKey, _ => new Lazy<(Image, Image)>(() => PaintNow(design))).Value;

    /// <summary>Paints afresh, keeping nothing: for callers that keep the pictures themselves as long as they need them.</summary>
    public static (Image Art, Image Silhouette) PaintUncached(KnifeDesignData design) => PaintNow(design);

    private static (Image, Image) PaintNow(KnifeDesignData design)
    {
        var canvas = new Raster(KnifeFrame.Width, KnifeFrame.Height);
        KnifeShapes.All[design.Shape].Paint(canvas, new KnifeLook(design, Seed));
        var art = canvas.ToImage();
        return (art, Silhouette(art));
    }

    /// <summary>The picture's coverage in white, so a tint gives a flat knife-shaped shadow.</summary>
    private static Image Silhouette(Image art)
    {
        var flat = new Image(art.Width, art.Height);
        var src = art.Pixels;
        var dst = flat.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            dst[i] = 255;
            dst[i + 1] = 255;
            dst[i + 2] = 255;
            dst[i + 3] = src[i + 3];
        }
        return flat;
    }
}
