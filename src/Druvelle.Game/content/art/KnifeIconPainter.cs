using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>The knife's silhouette in flat white for the remaining-knives column.</summary>
internal static class KnifeIconPainter
{
    public static void Paint(Canvas canvas)
    {
        // Squeezed more in height than width, so the thin blade stays a few pixels wide.
        var g = new KnifeGeometry(canvas.Width * 0.5f, 0.42f, canvas.Height / 512f);
        var white = Color.White;
        Painter.Fill(canvas, g.Blade, white);
        Painter.Fill(canvas, g.Handle, white);
        Painter.Fill(canvas, g.TopFerrule, white);
        Painter.Fill(canvas, g.BottomFerrule, white);
        Painter.Fill(canvas, g.Pommel, white);
        Painter.Fill(canvas, g.GuardBar, white);
        Painter.Fill(canvas, g.LeftKnob, white);
        Painter.Fill(canvas, g.RightKnob, white);
        Painter.Fill(canvas, g.Bolster, white);
    }
}
