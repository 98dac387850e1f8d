using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>A round white "play" badge with a soft shadow, the mark of a watch-a-video button.</summary>
internal static class VideoIconPainter
{
    public static void Paint(Canvas canvas)
    {
        var cx = canvas.Width * 0.5f;
        var cy = canvas.Height * 0.5f;
        var r = (canvas.Width * 0.5f) - 6f;
        Painter.Circle(canvas, cx, cy + 3f, r, Color.Black.WithAlpha(0.3f), feather: 5f);
        Painter.Fill(canvas, new CircleShape(cx, cy, r), Art.Paint.Linear(cx, cy - r, cx, cy + r, Color.White, Tone.Gray(0.86f)));
        // The triangle sits a little right of centre, where the eye expects a play mark's weight.
        var s = r * 0.5f;
        Vector2[] play = [new(cx - (s * 0.62f), cy - s), new(cx + (s * 0.95f), cy), new(cx - (s * 0.62f), cy + s)];
        Painter.Polygon(canvas, play, new Color(0.17f, 0.55f, 0.27f), feather: 1.2f);
    }
}
