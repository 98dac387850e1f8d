using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A white rounded card for menus, stretched to size and tinted; its shading is kept faint so stretching never shows.</summary>
internal static class PanelPainter
{
    /// <summary>Corner radius of the card in pixels.</summary>
    public const float Radius = 36f;

    public static void Paint(Raster canvas) => Paint(canvas, Radius);

    /// <summary>The same card with fully round ends.</summary>
    public static void Pill(Raster canvas) => Paint(canvas, (canvas.Height * 0.5f) - 1f);

    private static void Paint(Raster canvas, float radius)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var card = new RoundedRectShape(1f, 1f, w - 2f, h - 2f, radius);
        ShadedFill.Fill(canvas, card, (_, y, d) =>
        {
            var v = ArtMath.Lerp(0.94f, 0.84f, ArtMath.SmoothStep(0f, h, y));
            // A hair of darker rim keeps the edge crisp against a light tint.
            return Tone.Gray(v * ArtMath.Lerp(1f, 0.9f, ArtMath.SmoothStep(-1.5f, 0f, d)));
        });
        // The lit top lip and the shaded bottom lip: the card minus itself nudged down or up.
        Painter.Fill(canvas, new SubtractShape<RoundedRectShape, RoundedRectShape>(card, card with { Y = card.Y + 2f }), Rgba.White.WithAlpha(0.95f));
        Painter.Fill(canvas, new SubtractShape<RoundedRectShape, RoundedRectShape>(card, card with { Y = card.Y - 2f }), Tone.Gray(0.72f).WithAlpha(0.8f));
    }
}
