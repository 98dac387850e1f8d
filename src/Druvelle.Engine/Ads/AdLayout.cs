namespace Druvelle.Engine;

/// <summary>
/// Where the ads' parts sit on the game area, in pixels. Ads measure in a phone's points: the 9:16 game area is
/// 360 x 640 of them, so a standard banner spans most of the width, as it does on a phone.
/// </summary>
public static class AdLayout
{
    public const float PointsWide = 360f;
    public const float PointsHigh = 640f;

    /// <summary>Pixels per point.</summary>
    public static float Scale((int Width, int Height) area) => MathF.Min(area.Width / PointsWide, area.Height / PointsHigh);

    public static RectF Banner((int Width, int Height) area, AdSize size, AdPosition position)
    {
        var s = Scale(area);
        var w = size.Width * s;
        var h = size.Height * s;
        var y = position == AdPosition.Bottom ? area.Height - h : 0f;
        return new RectF((area.Width - w) / 2f, y, w, h);
    }

    /// <summary>The close control of a full-screen ad, in its top right corner.</summary>
    public static RectF Close((int Width, int Height) area) => Points(area, PointsWide - 14f - 40f, 14f, 40f, 40f);

    /// <summary>The button of a still interstitial that leads out of the game.</summary>
    public static RectF CallToAction((int Width, int Height) area) => Points(area, 70f, 470f, 220f, 54f);

    /// <summary>The progress bar of a video.</summary>
    public static RectF ProgressBar((int Width, int Height) area) => Points(area, 24f, 604f, 312f, 8f);

    /// <summary>A rectangle given in points from the top left of the game area.</summary>
    public static RectF Points((int Width, int Height) area, float x, float y, float w, float h)
    {
        var s = Scale(area);
        var ox = (area.Width - (PointsWide * s)) / 2f;
        var oy = (area.Height - (PointsHigh * s)) / 2f;
        return new RectF(ox + (x * s), oy + (y * s), w * s, h * s);
    }
}
