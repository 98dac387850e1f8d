/*
 * Builds the wheel from back to front on one canvas, each layer hiding the raw ends of the one
 * before. The gear goes first, the log face covers its middle, the spokes and their rivets lie on
 * the wood, and the hub hides where the spokes meet. Bolts and the axle nut finish it. Sizes after
 * the log are fractions of the radius that LogPainter returns.
 */
using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A wooden wheel set in a brass cog, with spokes and a bolted hub.</summary>
internal static class CogPattern
{
    private const int Teeth = 20;
    private const int Spokes = 6;

    public static void Draw(Raster canvas, BossLook look, int seed)
    {
        var c = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.5f);
        var outer = LogArt.Radius;
        // The tooth roots lie at outer - 26 and the log is painted at outer - 36, which leaves a
        // ten unit brass ring showing.
        MetalPainter.Fill(canvas, new GearShape(c.X, c.Y, outer - 26f, outer - 1f, Teeth, MathF.PI / Teeth), look.Accent, 4f);
        var g = LogPainter.Paint(canvas, look.ToLogPalette(), outer - 36f, seed);
        var spokeEnd = g.Radius * 0.8f;
        var metal = Tone.Shade(look.Accent, 0.92f);
        for (var i = 0; i < Spokes; i++)
        {
            // The 0.2 radians turn the spokes about 11 degrees, while the hub bolts below start at
            // 30, so the two sets don't line up.
            var a = (i * MathF.Tau / Spokes) + 0.2f;
            var (s, co) = MathF.SinCos(a);
            var spoke = new CapsuleShape(c.X, c.Y, c.X + (co * spokeEnd), c.Y + (s * spokeEnd), g.Radius * 0.055f);
            MetalPainter.Fill(canvas, spoke, metal, 3f);
            MetalPainter.Rivet(canvas, c.X + (co * spokeEnd), c.Y + (s * spokeEnd), g.Radius * 0.034f, look.Accent);
        }
        MetalPainter.Fill(canvas, new CircleShape(c.X, c.Y, g.Radius * 0.24f), look.Accent, 5f);
        for (var i = 0; i < Spokes; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / Spokes;
            var d = g.Radius * 0.16f;
            MetalPainter.Rivet(canvas, c.X + (MathF.Cos(a) * d), c.Y + (MathF.Sin(a) * d), g.Radius * 0.026f, look.Accent);
        }
        PaintAxle(canvas, c, g.Radius * 0.075f, look.Accent);
    }

    /// <summary>A hexagonal nut on the axle.</summary>
    private static void PaintAxle(Raster canvas, Vector2 c, float size, Rgba metal)
    {
        var hex = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts corners at the top and bottom and upright flats at the
            // sides.
            var a = (i * MathF.Tau / 6f) + (MathF.PI / 6f);
            hex[i] = c + new Vector2(MathF.Cos(a) * size, MathF.Sin(a) * size);
        }
        MetalPainter.Fill(canvas, new PolygonShape(hex), Tone.Shade(metal, 0.8f), 2.5f);
        Painter.Circle(canvas, c.X, c.Y, size * 0.42f, Tone.Shade(metal, 0.3f));
        Painter.Circle(canvas, c.X + 1f, c.Y + 1f, size * 0.3f, Tone.Shade(metal, 0.55f));
    }
}
