using Druvelle.Engine;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The target logs: plain wood, frozen blue wood and the boss logs, all 512 by 512.</summary>
public static class LogArt
{
    public const int Size = 512;

    /// <summary>Radius of the log's rim in pixels; nothing is drawn past it.</summary>
    public const float Radius = 248f;

    public static Image WoodLog(int seed)
    {
        var canvas = new Raster(Size, Size);
        LogPainter.Paint(canvas, LogPalette.Wood, Radius, seed);
        return canvas.ToImage();
    }

    public static Image BlueWoodLog(int seed)
    {
        var canvas = new Raster(Size, Size);
        LogPainter.Paint(canvas, LogPalette.BlueWood, Radius, seed);
        return canvas.ToImage();
    }

    public static Image BossLog(BossLook look, int seed)
    {
        var canvas = new Raster(Size, Size);
        BossLogPainter.Paint(canvas, look, seed);
        return canvas.ToImage();
    }
}
