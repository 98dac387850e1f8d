using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>White push buttons with a lit face and a darker lip below, tinted per button at run time.</summary>
internal static class ButtonPainter
{
    private const float Lip = 0.07f;

    /// <summary>A round button filling a square canvas.</summary>
    public static void Round(Raster canvas)
    {
        var r = (canvas.Width * 0.5f) - 2f;
        var cx = canvas.Width * 0.5f;
        var lip = canvas.Height * Lip;
        var cy = r + 2f;
        Face(canvas, new CircleShape(cx, cy + lip, r - lip), new CircleShape(cx, cy, r - lip), lip);
    }

    /// <summary>A capsule as wide as the canvas.</summary>
    public static void Pill(Raster canvas)
    {
        var lip = canvas.Height * Lip;
        var h = canvas.Height - 4f - lip;
        var radius = h * 0.5f;
        Face(canvas, new RoundedRectShape(2f, 2f + lip, canvas.Width - 4f, h, radius), new RoundedRectShape(2f, 2f, canvas.Width - 4f, h, radius), lip);
    }

    private static void Face<T>(Raster canvas, T under, T face, float lip)
        where T : struct, IShape
    {
        Painter.Fill(canvas, under, Tone.Gray(0.52f));
        var top = face.Bounds.MinY;
        var height = face.Bounds.MaxY - top;
        ShadedFill.Fill(canvas, face, (_, y, d) =>
        {
            var t = ArtMath.Saturate((y - top) / height);
            var v = ArtMath.Lerp(1f, 0.8f, t);
            // A thin bright rim along the edge keeps the face crisp on any tint.
            return Tone.Gray(ArtMath.Lerp(v, 1f, ArtMath.SmoothStep(-lip * 0.5f, 0f, d) * 0.6f));
        });
        var b = face.Bounds;
        var w = b.MaxX - b.MinX;
        Painter.RoundedRect(canvas, b.MinX + (w * 0.14f), b.MinY + (height * 0.1f), w * 0.72f, height * 0.22f, height * 0.11f, Rgba.White.WithAlpha(0.35f), feather: 3f);
    }
}
