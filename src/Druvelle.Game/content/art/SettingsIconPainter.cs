using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Flat white icons for round menu buttons, tinted at run time: the settings cog and the close cross.</summary>
internal static class SettingsIconPainter
{
    public static void Gear(Raster canvas)
    {
        var c = canvas.Width * 0.5f;
        var tip = canvas.Width * 0.46f;
        var gear = new GearShape(c, c, tip * 0.74f, tip, 8, MathF.PI / 8f);
        Painter.Fill(canvas, new SubtractShape<GearShape, CircleShape>(gear, new CircleShape(c, c, tip * 0.3f)), Rgba.White, feather: 1.5f);
    }

    public static void Cross(Raster canvas)
    {
        var w = canvas.Width;
        var a = w * 0.2f;
        var b = w * 0.8f;
        var thickness = w * 0.15f;
        Painter.Line(canvas, a, a, b, b, thickness, Rgba.White, feather: 1.5f);
        Painter.Line(canvas, b, a, a, b, thickness, Rgba.White, feather: 1.5f);
    }
}
