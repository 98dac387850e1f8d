/*
 * Paints one frame of a full-screen ad from the state of its showing, without changing that state.
 * The background goes first and hides the game, then come the picture, the texts and the optional
 * button and progress bar, and the close corner goes on top. Pressed looks come from AdNetworks,
 * which also handles the input, and the button and close control take their places from the same
 * AdLayout calls it tests touches against.
 */
using System.Globalization;
using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>A full-screen ad: the creative, the test tag and network, the close control, and for a video its progress.</summary>
internal static class FullScreenAdPainter
{
    public static void Paint(AdBrush brush, AdNetworks ads, AdShowing showing)
    {
        var area = ads.Area;
        var now = ads.Now;
        // Time since this showing began rather than the game's clock, so the picture starts from
        // its beginning with each ad.
        var t = (float)showing.Elapsed(now);
        var creative = AdCreative.Pick(showing.Serial);
        brush.Rect(new RectF(0, 0, area.Width, area.Height), creative.Back);
        AdMotifPainter.Paint(brush, area, creative, t);

        brush.TextCentred(creative.Name, P(area, 180f, 398f), 34f, Color.White);
        brush.TextCentred(creative.Line, P(area, 180f, 436f), 15f, Color.White.WithAlpha(0.82f));

        AdTestMark.Paint(brush, AdLayout.Points(area, 14f, 18f, 76f, 22f), 12f);
        brush.Text(showing.Network + " · local test network", P(area, 16f, 46f), 11f, Color.White.WithAlpha(0.72f));

        if (showing.HasCallToAction)
        {
            var cta = AdLayout.CallToAction(area);
            var pressed = ads.Pressed == AdControl.CallToAction;
            brush.Rounded(cta, cta.Height / 2f, pressed ? Color.Lerp(creative.Accent, Color.Black, 0.25f) : creative.Accent);
            brush.TextCentred("LEARN MORE", cta.Center, 17f, creative.Ink);
        }
        if (showing.IsVideo)
        {
            Progress(brush, area, showing, now, creative);
        }
        Close(brush, ads, showing, now);
    }

    private static void Progress(AdBrush brush, (int Width, int Height) area, AdShowing showing, double now, AdCreative creative)
    {
        var bar = AdLayout.ProgressBar(area);
        brush.Rect(bar, Color.White.WithAlpha(0.22f));
        brush.Rect(bar with { Width = bar.Width * (float)showing.Progress(now) }, creative.Accent);
        // Invariant culture keeps the number's format independent of the device's language
        // settings.
        var left = showing.SecondsLeft(now).ToString(CultureInfo.InvariantCulture);
        var text = showing.IsRewarded ? "Reward in " + left + " s" : "Ends in " + left + " s";
        brush.TextCentred(text, P(area, 180f, 584f), 15f, Color.White);
        // Closing before the video's end makes AdNetworks end the showing as ClosedEarly, which is
        // what this note warns of.
        if (showing.IsRewarded)
        {
            brush.TextCentred("Closing early gives no reward", P(area, 180f, 626f), 10f, Color.White.WithAlpha(0.6f));
        }
    }

    private static void Close(AdBrush brush, AdNetworks ads, AdShowing showing, double now)
    {
        var rect = AdLayout.Close(ads.Area);
        var radius = rect.Width / 2f;
        // The same test decides whether AdNetworks accepts a press here, so the X appears just
        // when it works.
        if (showing.CloseVisible(now))
        {
            var pressed = ads.Pressed == AdControl.Close;
            brush.Disc(rect.Center, radius * (pressed ? 0.9f : 1f), Color.Black.WithAlpha(pressed ? 0.8f : 0.55f));
            brush.TextCentred("X", rect.Center, 20f, Color.White);
            return;
        }
        // Until the ad may be closed, the corner counts down to it.
        var wait = (int)Math.Ceiling(showing.CloseAfter - showing.Elapsed(now));
        // The wait is rounded up, so 2.3 seconds left reads 3 and the count does not reach 0 while
        // time remains.
        brush.Disc(rect.Center, radius * 0.8f, Color.Black.WithAlpha(0.35f));
        brush.TextCentred(wait.ToString(CultureInfo.InvariantCulture), rect.Center, 15f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// Converts a position in layout points to pixels, through a rectangle of zero size.
    /// </summary>
    private static Vector2 P((int Width, int Height) area, float x, float y)
    {
        var r = AdLayout.Points(area, x, y, 0f, 0f);
        return new Vector2(r.X, r.Y);
    }
}
