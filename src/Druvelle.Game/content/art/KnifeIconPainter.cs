using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The knife's silhouette in flat white for the remaining-knives column, tilted so a column of them stacks
/// like knives in a rack and each one is long enough to read at a glance.
/// </summary>
internal static class KnifeIconPainter
{
    public const float Tilt = 45f;

    public static void Paint(Raster canvas)
    {
        // Thicker than the real knife in proportion, so the blade stays several pixels wide when small.
        // Longer than the square's side: tilted, it still fits from corner to corner.
        var sy = canvas.Height * 1.15f / 509f;
        var g = new KnifeGeometry(canvas.Width * 0.5f, sy * 2.1f, sy);
        var cx = canvas.Width * 0.5f;
        var cy = canvas.Height * 0.5f;
        var white = Rgba.White;
        Painter.Fill(canvas, Turn(g.Blade, cx, cy), white);
        Painter.Fill(canvas, Turn(g.Handle, cx, cy), white);
        Painter.Fill(canvas, Turn(g.TopFerrule, cx, cy), white);
        Painter.Fill(canvas, Turn(g.BottomFerrule, cx, cy), white);
        Painter.Fill(canvas, Turn(g.Pommel, cx, cy), white);
        Painter.Fill(canvas, Turn(g.GuardBar, cx, cy), white);
        Painter.Fill(canvas, Turn(g.LeftKnob, cx, cy), white);
        Painter.Fill(canvas, Turn(g.RightKnob, cx, cy), white);
        Painter.Fill(canvas, Turn(g.Bolster, cx, cy), white);
    }

    private static RotatedShape<T> Turn<T>(T shape, float cx, float cy)
        where T : struct, IShape => new(shape, cx, cy, Tilt);
}
