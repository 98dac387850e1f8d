/*
 * Paints the banner from its background up, with sizes in points times the brush's scale, and the
 * pressed shade last so that it darkens everything beneath.
 */
using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>A 320 x 50 point banner: advertiser mark, name and line, an "OPEN" button and the test tag.</summary>
internal static class BannerAdPainter
{
    public static void Paint(AdBrush brush, AdNetworks ads, LocalBanner banner)
    {
        var s = brush.Scale;
        // AdNetworks tests touches against this same layout call, so the picture and the pressable
        // area agree.
        var rect = AdLayout.Banner(ads.Area, banner.Size, banner.Position);
        var creative = AdCreative.Pick(banner.Serial);
        brush.Rect(rect, creative.Back);
        brush.Rect(new RectF(rect.X, rect.Y, rect.Width, 1.5f * s), creative.Accent);

        var mid = rect.Y + (rect.Height / 2f);
        // Swings between 0.94 and 1.06 about every 2.1 seconds; only the outer disc follows it.
        var pulse = 1f + (0.06f * MathF.Sin((float)ads.Now * 3f));
        var icon = new Vector2(rect.X + (26f * s), mid);
        brush.Disc(icon, 17f * s * pulse, creative.Accent);
        brush.Disc(icon, 8f * s, creative.Back);

        brush.Text(creative.Name, new Vector2(rect.X + (52f * s), rect.Y + (8f * s)), 14f, Color.White);
        brush.Text(creative.Line, new Vector2(rect.X + (52f * s), rect.Y + (27f * s)), 10f, Color.White.WithAlpha(0.78f));

        var open = new RectF(rect.XMax - (70f * s), mid - (11f * s), 60f * s, 22f * s);
        brush.Rounded(open, open.Height / 2f, creative.Accent);
        brush.TextCentred("OPEN", open.Center, 11f, creative.Ink);
        // On a banner 50 points high the tag ends at 13 points and the button starts at 14, so
        // they do not touch.
        AdTestMark.Paint(brush, new RectF(rect.XMax - (70f * s), rect.Y + (3f * s), 44f * s, 10f * s), 7f);

        if (ads.Pressed == AdControl.Banner)
        {
            brush.Rect(rect, Color.Black.WithAlpha(0.2f));
        }
    }
}
