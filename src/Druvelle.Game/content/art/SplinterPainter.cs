using System.Numerics;
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>A thin wood splinter knocked off by a hit: a sharp sliver with a split end and grain along its length.</summary>
internal static class SplinterPainter
{
    // A sliver 27 pixels long, designed lying along x: pointed at the left, split at the right.
    private static readonly Vector2[] Sliver =
    [
        new(-13.5f, 0.6f), new(-7f, -2f), new(1f, -3.4f), new(9.5f, -3.6f), new(13.2f, -2.4f), new(11.6f, -0.6f),
        new(13.8f, 1.2f), new(11f, 3.4f), new(3f, 3.2f), new(-5f, 2.4f),
    ];

    public static void Paint(Raster canvas, LogPalette palette, float tone, int seed)
    {
        var rng = new XorShift(seed);
        var jittered = Sliver.Select(p => p + new Vector2(rng.Range(-0.5f, 0.5f), rng.Range(-0.4f, 0.4f))).ToArray();
        var angle = rng.Range(-0.7f, -0.45f);
        var centre = new Vector2(canvas.Width * 0.5f, canvas.Height * 0.5f) - new Vector2(0.5f, 0.8f);
        var place = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(centre);
        var points = PolygonShape.Transform(jittered, place);
        var face = new PolygonShape(points);
        // The splinter's torn side shows below it, a step darker.
        var side = new PolygonShape(PolygonShape.Transform(points, Matrix3x2.CreateTranslation(0.7f, 1.7f)));
        Painter.Fill(canvas, new InsetShape<PolygonShape>(face, -1.4f), palette.Outline);
        Painter.Fill(canvas, new InsetShape<PolygonShape>(side, -1.4f), palette.Outline);
        Painter.Fill(canvas, side, Tone.Shade(palette.Ring, 0.7f * tone));
        var noise = new ValueNoise(seed + 1);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-dir.Y, dir.X);
        var light = Tone.Shade(palette.Sapwood, tone);
        var mid = Tone.Shade(palette.Face, tone);
        var dark = Tone.Shade(palette.Ring, tone);
        ShadedFill.Fill(canvas, face, (x, y, d) =>
        {
            var p = new Vector2(x, y) - centre;
            var grain = noise.Sample(Vector2.Dot(p, across) * 0.9f, Vector2.Dot(p, dir) * 0.05f);
            var col = Tone.Mix(mid, dark, ArtMath.SmoothStep(0.45f, 0.7f, grain) * 0.85f);
            var lit = ItemLight.Diffuse(ItemLight.Dome(face, x, y, d, 2.5f));
            col = Tone.Mix(col, light, ArtMath.SmoothStep(0.35f, 0.75f, lit) * 0.7f);
            return Tone.Shade(col, 0.82f + (lit * 0.28f));
        });
    }
}
