/*
 * Paints a mid-grey disc, then a dome-lit lighter disc 1.5 units smaller so that a grey rim stays
 * visible, and last a soft white highlight.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A white bead with a soft bevel, tinted per stage state at run time.</summary>
internal static class StageDotPainter
{
    public static void Paint(Raster canvas)
    {
        var cx = canvas.Width * 0.5f;
        var cy = canvas.Height * 0.5f;
        var r = (canvas.Width * 0.5f) - 2.5f;
        var bead = new CircleShape(cx, cy, r);
        Painter.Fill(canvas, bead, Tone.Gray(0.5f));
        ShadedFill.Fill(canvas, new CircleShape(cx, cy, r - 1.5f), (x, y, d) =>
        {
            // d is measured from the smaller circle, so taking off 1.5 gives the distance to the
            // bead's own rim.
            var n = ItemLight.Dome(bead, x, y, d - 1.5f, 7f);
            var lit = ItemLight.Diffuse(n);
            return Tone.Gray(ArtMath.Lerp(0.6f, 0.88f, ArtMath.Saturate((lit - 0.1f) * 1.9f)));
        });
        Painter.Ellipse(canvas, cx - (r * 0.34f), cy - (r * 0.4f), r * 0.36f, r * 0.2f, -0.6f, Rgba.White.WithAlpha(0.9f), BlendMode.Atop, 3f);
    }
}
