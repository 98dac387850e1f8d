using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Where the kit's pictures become the engine's: a finished raster as an <see cref="Image"/>.</summary>
internal static class RasterImage
{
    public static Image ToImage(this Raster raster)
    {
        var image = new Image(raster.Width, raster.Height);
        raster.WriteBytes(image.Pixels);
        return image;
    }
}
