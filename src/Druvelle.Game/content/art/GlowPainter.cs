using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A soft white light blob for additive flashes; fully clear at its rim so scaled copies never show an edge.</summary>
internal static class GlowPainter
{
    public static void Paint(Raster canvas)
    {
        var cx = canvas.Width * 0.5f;
        var cy = canvas.Height * 0.5f;
        var radius = MathF.Min(cx, cy);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = (x + 0.5f - cx) / radius;
                var dy = (y + 0.5f - cy) / radius;
                var k = ArtMath.Saturate(1f - ((dx * dx) + (dy * dy)));
                // (1 - r^2)^3 is flat at the centre and meets zero with zero slope at the rim.
                var a = k * k * k;
                if (a > 0f)
                {
                    canvas.Set(x, y, Rgba.White.WithAlpha(a));
                }
            }
        }
    }
}
