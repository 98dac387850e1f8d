using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>A white menu card painted at the size it is shown, so its corners stay round; tinted at run time.</summary>
internal static class CardPainter
{
    public static void Paint(Canvas canvas, float radius)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var card = new RoundedRectShape(6f, 6f, w - 12f, h - 12f, radius);
        ShadedFill.Fill(canvas, card, (_, y, _) => Tone.Gray(ArtMath.Lerp(1f, 0.78f, ArtMath.SmoothStep(0f, h, y))));
        // A light inner border, as if the card were framed.
        Painter.Stroke(canvas, new InsetShape<RoundedRectShape>(card, 7f), 3f, Color.White.WithAlpha(0.55f));
    }
}
