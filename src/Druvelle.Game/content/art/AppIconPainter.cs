using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The program's icon: the game's own log picture with its own knife stuck in the rim, handle to the lower left.
/// Both are resampled from their full-size paintings, so every icon size is the same picture.
/// </summary>
public static class AppIconPainter
{
    // In fractions of the icon's side.
    private static readonly Vector2 LogCentre = new(0.61f, 0.39f);
    private const float LogRadius = 0.35f;
    private const float KnifeLength = 0.54f;
    private const float TipDepth = 0.06f;

    // The knife is drawn stouter than in play, so its blade stays a few pixels wide at 48 px.
    private const float KnifeStoutness = 1.6f;
    private const float KnifeTipY = 6f;
    private const float KnifeEndY = 503f;
    private const int MaxSamples = 16;

    /// <param name="log">The log picture: a disc of radius <paramref name="logRadius"/> at its centre.</param>
    /// <param name="knife">The knife picture as the game paints it: 128 by 512, pointing up, its tip 6 px from the top.</param>
    public static Image Paint(Image log, Image knife, float logRadius, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var icon = new Image(size, size);
        var centre = LogCentre * size;
        var radius = LogRadius * size;
        // Radially into the rim, as a thrown knife sticks; outward is towards the lower left.
        var outward = Vector2.Normalize(new Vector2(-1f, 1f));
        var tip = centre + (outward * (radius - (TipDepth * size)));
        var across = new Vector2(outward.Y, -outward.X);
        var knifeScale = (KnifeEndY - KnifeTipY) / (KnifeLength * size);
        var logScale = logRadius / radius;
        // Enough samples a pixel to take in every source pixel it covers.
        var samples = Math.Clamp((int)MathF.Ceiling(MathF.Max(knifeScale, logScale)), 1, MaxSamples);
        var logMiddle = new Vector2(log.Width * 0.5f, log.Height * 0.5f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2(x + ((sx + 0.5f) / samples), y + ((sy + 0.5f) / samples));
                        var q = p - tip;
                        var k = new Vector2(
                            (knife.Width * 0.5f) + (Vector2.Dot(q, across) * knifeScale / KnifeStoutness),
                            KnifeTipY + (Vector2.Dot(q, outward) * knifeScale));
                        var w = Sample(log, logMiddle + ((p - centre) * logScale));
                        // The log lies over the knife's buried tip.
                        sum += w + (Sample(knife, k) * (1f - w.W));
                    }
                }
                Store(icon, x, y, sum / (samples * samples));
            }
        }
        return icon;
    }

    /// <summary>Bilinear, premultiplied; transparent outside the picture.</summary>
    private static Vector4 Sample(Image image, Vector2 at)
    {
        var fx = at.X - 0.5f;
        var fy = at.Y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var top = Vector4.Lerp(Texel(image, x0, y0), Texel(image, x0 + 1, y0), tx);
        var bottom = Vector4.Lerp(Texel(image, x0, y0 + 1), Texel(image, x0 + 1, y0 + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private static Vector4 Texel(Image image, int x, int y)
    {
        if ((uint)x >= (uint)image.Width || (uint)y >= (uint)image.Height)
        {
            return Vector4.Zero;
        }
        var i = ((y * image.Width) + x) * 4;
        var px = image.Pixels;
        var a = px[i + 3] / 255f;
        return new Vector4(px[i] * a / 255f, px[i + 1] * a / 255f, px[i + 2] * a / 255f, a);
    }

    private static void Store(Image image, int x, int y, Vector4 premultiplied)
    {
        var a = premultiplied.W;
        if (a <= 0f)
        {
            return;
        }
        image.SetPixel(x, y, new Color(premultiplied.X / a, premultiplied.Y / a, premultiplied.Z / a, a));
    }
}
