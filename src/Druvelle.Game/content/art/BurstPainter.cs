/*
 * Fans evenly spaced triangles out from the middle of the canvas, then lays a round core of half
 * their length over the point where they meet. The centre comes from the width alone, so the
 * canvas has to be square.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Soft white rays around a glow, the kind that marks a prize; tinted at run time.</summary>
internal static class BurstPainter
{
    public static void Paint(Raster canvas, int rays)
    {
        var c = canvas.Width * 0.5f;
        var outer = c - 2f;
        var step = MathF.Tau / rays;
        for (var i = 0; i < rays; i++)
        {
            var a = i * step;
            // Each ray fills 0.6 of its step: 12 rays give 30 degree steps, 18 lit and 12 clear.
            var left = a - (step * 0.3f);
            var right = a + (step * 0.3f);
            Vector2[] ray = [new(c, c), new(c + (MathF.Cos(left) * outer), c + (MathF.Sin(left) * outer)), new(c + (MathF.Cos(right) * outer), c + (MathF.Sin(right) * outer))];
            Painter.Polygon(canvas, ray, Brush.Radial(c, c, outer, Rgba.White.WithAlpha(1f), Rgba.White.WithAlpha(0f)), feather: 2f);
        }
        Painter.Circle(canvas, c, c, outer * 0.5f, Brush.Radial(c, c, outer * 0.5f, Rgba.White.WithAlpha(1f), Rgba.White.WithAlpha(0f)), feather: 4f);
    }
}
