/*
 * Animates the picture of a creative purely from the time t in seconds, keeping no state between
 * frames, so the same t paints the same picture. Paint finds the centre, lays down two halo discs
 * and hands over to one method per motif. Those methods give offsets in points around that centre
 * and multiply them by s to get pixels. Later shapes cover earlier ones, so the order of draws is
 * part of each picture.
 */
using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>The moving pictures of the creatives, in the upper half of a full-screen ad.</summary>
internal static class AdMotifPainter
{
    public static void Paint(AdBrush brush, (int Width, int Height) area, AdCreative c, float t)
    {
        var s = brush.Scale;
        // A rectangle of zero size serves as a point: only its scaled corner is used.
        var origin = AdLayout.Points(area, 180f, 250f, 0f, 0f);
        var centre = new Vector2(origin.X, origin.Y);
        // A soft halo behind every picture.
        brush.Disc(centre, 130f * s, Color.Lerp(c.Back, c.Accent, 0.12f));
        // Steam paints the hole of its cup handle in this same mix, so the two have to change
        // together.
        brush.Disc(centre, 105f * s, Color.Lerp(c.Back, c.Accent, 0.2f));
        switch (c.Motif)
        {
            case AdMotif.Steam:
                Steam(brush, centre, s, c, t);
                break;
            case AdMotif.Peaks:
                Peaks(brush, centre, s, c, t);
                break;
            case AdMotif.Stripes:
                Stripes(brush, centre, s, c, t);
                break;
            default:
                Clouds(brush, centre, s, c, t);
                break;
        }
    }

    private static void Steam(AdBrush brush, Vector2 centre, float s, AdCreative c, float t)
    {
        var cup = new RectF(centre.X - (52f * s), centre.Y - (5f * s), 104f * s, 78f * s);
        // The handle is a disc with a smaller one in the halo's colour on top; the cup, drawn
        // afterwards, hides the left half of both.
        brush.Disc(new Vector2(cup.XMax, cup.Y + (30f * s)), 22f * s, c.Accent);
        brush.Disc(new Vector2(cup.XMax, cup.Y + (30f * s)), 12f * s, Color.Lerp(c.Back, c.Accent, 0.2f));
        brush.Rounded(cup, 18f * s, c.Accent);
        brush.Rect(new RectF(cup.X - (14f * s), cup.YMax - (4f * s), cup.Width + (28f * s), 8f * s), Color.Lerp(c.Accent, Color.White, 0.4f));
        for (var i = 0; i < 6; i++)
        {
            // Six puffs share one cycle of about 2.2 seconds, each a sixth ahead of the one
            // before. Phase runs from 0 to 1 and drives height, size and fading together, so a
            // puff is fully transparent when it jumps back to the cup.
            var phase = ((t * 0.45f) + (i / 6f)) % 1f;
            var x = centre.X + (MathF.Sin((phase * 6f) + i) * 16f * s) + ((i % 3) - 1) * 22f * s;
            var y = cup.Y - (10f * s) - (phase * 110f * s);
            brush.Disc(new Vector2(x, y), (9f + (phase * 10f)) * s, Color.White.WithAlpha(0.55f * (1f - phase)));
        }
    }

    private static void Peaks(AdBrush brush, Vector2 centre, float s, AdCreative c, float t)
    {
        // The sun circles on a flat ellipse, one round in about 10.5 seconds, and is drawn first
        // so that the peaks pass in front of it.
        var sun = centre + new Vector2(MathF.Cos(t * 0.6f) * 60f * s, (-55f * s) + (MathF.Sin(t * 0.6f) * 12f * s));
        brush.Disc(sun, 24f * s, Color.Lerp(c.Accent, Color.White, 0.35f));
        // Squares on their corners make the peaks, cut off at the ground line.
        var ground = centre.Y + (60f * s);
        // The clip's height is measured from its own top to the ground line, 200 points in all; it
        // has to be undone before the ground bar and the falling tiles are drawn.
        brush.Clip(new RectF(centre.X - (140f * s), centre.Y - (140f * s), 280f * s, ground - (centre.Y - (140f * s))));
        brush.Turned(centre + new Vector2(-45f * s, 40f * s), new Vector2(100f * s), 45f, c.Accent);
        brush.Turned(centre + new Vector2(40f * s, 30f * s), new Vector2(120f * s), 45f, Color.Lerp(c.Accent, c.Back, 0.3f));
        brush.Turned(centre + new Vector2(40f * s, -12f * s), new Vector2(30f * s), 45f, Color.White);
        brush.Unclip();
        brush.Rounded(new RectF(centre.X - (115f * s), ground - (3f * s), 230f * s, 10f * s), 5f * s, Color.Lerp(c.Accent, c.Back, 0.55f));
        for (var i = 0; i < 5; i++)
        {
            // Each tile falls for two seconds, from 120 points above the centre to 50 below, and
            // has faded out by the time it starts again at the top.
            var fall = ((t * 0.5f) + (i * 0.21f)) % 1f;
            var tile = centre + new Vector2((i - 2) * 40f * s, (-120f + (fall * 170f)) * s);
            brush.Turned(tile, new Vector2(14f * s), fall * 360f, Color.White.WithAlpha(0.7f * (1f - fall)));
        }
    }

    private static void Stripes(AdBrush brush, Vector2 centre, float s, AdCreative c, float t)
    {
        for (var ring = 0; ring < 5; ring++)
        {
            // Rings go from largest to smallest because each covers the middle of the last. Base
            // radii are 18 points apart and sway by at most 4 each, so neighbours stay at least 10
            // apart.
            var r = (95f - (ring * 18f) + (MathF.Sin((t * 2f) + ring) * 4f)) * s;
            brush.Disc(centre, r, ring % 2 == 0 ? c.Accent : Color.Lerp(c.Back, c.Accent, 0.35f));
        }
        for (var i = 0; i < 8; i++)
        {
            // Eight dashes sit 45 degrees apart and circle together; the angle is in radians here
            // and turned into degrees for the brush.
            var a = (t * 0.7f) + (i * MathF.PI / 4f);
            var p = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 118f * s);
            brush.Turned(p, new Vector2(22f * s, 8f * s), a * 180f / MathF.PI, Color.White.WithAlpha(0.8f));
        }
    }

    private static void Clouds(AdBrush brush, Vector2 centre, float s, AdCreative c, float t)
    {
        for (var k = 0; k < 3; k++)
        {
            // Drift runs from -130 to 130 points and wraps, a crossing of about 14 seconds; at t =
            // 0 the three clouds stand at -130, -40 and 50.
            var drift = ((((t * 18f) + (k * 90f)) % 260f) - 130f) * s;
            var at = centre + new Vector2(drift, (k - 1) * 55f * s);
            var colour = k == 1 ? Color.White : Color.Lerp(c.Accent, Color.White, 0.5f);
            brush.Disc(at + new Vector2(-22f * s, 6f * s), 18f * s, colour);
            brush.Disc(at, 26f * s, colour);
            brush.Disc(at + new Vector2(24f * s, 8f * s), 16f * s, colour);
        }
        // Painted after the clouds, so the middle one passes behind the loaf.
        var loaf = new RectF(centre.X - (46f * s), centre.Y - (22f * s), 92f * s, 44f * s);
        brush.Rounded(loaf, 20f * s, new Color(0.86f, 0.62f, 0.34f));
        brush.Turned(new Vector2(loaf.Center.X - (16f * s), loaf.Center.Y), new Vector2(4f * s, 24f * s), 25f, new Color(0.96f, 0.82f, 0.56f));
        brush.Turned(new Vector2(loaf.Center.X + (12f * s), loaf.Center.Y), new Vector2(4f * s, 24f * s), 25f, new Color(0.96f, 0.82f, 0.56f));
    }
}
