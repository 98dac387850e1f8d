/*
 * Wraps the MenuIconPainter drawings as ready images: each method hands a canvas size and a
 * drawing routine to Paint, which runs it on a new raster and converts the result. Each call
 * paints again, as nothing is cached.
 */
using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The home menu's and the shop's pictures, all white so the screens tint them.</summary>
public static class HomeMenuArt
{
    public static Image Gift() => Paint(128, 128, MenuIconPainter.Gift);

    public static Image Play() => Paint(128, 128, MenuIconPainter.Play);

    public static Image Sparkle() => Paint(64, 64, MenuIconPainter.Sparkle);

    public static Image Frame() => Paint(128, 128, MenuIconPainter.Frame);

    public static Image Rays() => Paint(256, 256, MenuIconPainter.Rays);

    private static Image Paint(int width, int height, Action<Raster> paint)
    {
        var canvas = new Raster(width, height);
        paint(canvas);
        return canvas.ToImage();
    }
}
