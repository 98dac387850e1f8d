using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A white capsule for meters: the same picture serves as the track and, tinted and cut short, as the fill.</summary>
internal static class BarPainter
{
    public static void Paint(Raster canvas)
    {
        var h = canvas.Height - 4f;
        var bar = new RoundedRectShape(2f, 2f, canvas.Width - 4f, h, h * 0.5f);
        ShadedFill.Fill(canvas, bar, (_, y, _) => Tone.Gray(ArtMath.Lerp(1f, 0.82f, ArtMath.Saturate((y - 2f) / h))));
        Painter.RoundedRect(canvas, h * 0.5f, 2f + (h * 0.16f), canvas.Width - h, h * 0.2f, h * 0.1f, Rgba.White.WithAlpha(0.45f), feather: 2f);
    }
}
