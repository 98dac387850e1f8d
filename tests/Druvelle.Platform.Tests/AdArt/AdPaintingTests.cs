/*
 * Loads and shows local test ads, paints them into a DrawnShapes recorder and checks where the
 * rectangles and texts fell. Both tests answer the loads by hand with CompleteLoad and then call
 * Step, which moves the shared clock and delivers what the networks posted to the shared work
 * queue. The creative expected in each round is picked from the serial of the ad on screen.
 */
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.AdArt;

/// <summary>Every creative, painted as a banner and as each kind of full-screen ad, fills its place and carries the test mark.</summary>
public sealed class AdPaintingTests
{
    private readonly MainThreadWork _work = new();
    /// <summary>
    /// Real time in seconds, moved on only by Step. xUnit builds a new instance for each case, so
    /// it starts at zero there.
    /// </summary>
    private double _now;

    public static TheoryData<int, int> Areas => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Each_banner_creative_fills_the_banner_strip_and_is_marked_as_a_test(int width, int height)
    {
        var area = (width, height);
        var ads = Attached();
        for (var i = 0; i < AdCreative.All.Length; i++)
        {
            var banner = ads.Admob.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
            banner.Load(AdRequest.Default);
            ads.CompleteLoad(AdKind.Banner, true);
            Step(ads, area);
            var shown = ads.VisibleBanner!;
            var creative = AdCreative.Pick(shown.Serial);

            var drawn = Paint(ads, area);

            var strip = AdLayout.Banner(area, AdSize.Banner, AdPosition.Bottom);
            // The last argument is a number of decimal places, so the scaled size may differ by
            // float rounding.
            Assert.Equal(320f * AdLayout.Scale(area), strip.Width, 3);
            Assert.Equal(50f * AdLayout.Scale(area), strip.Height, 3);
            // The background has to be the first rectangle drawn, or it would cover what came
            // before it.
            Assert.Equal((strip, creative.Back), drawn.Rectangles[0]);
            AssertInside(strip, drawn);
            AssertMarked(drawn, creative);
            // Takes this banner away so that VisibleBanner in the next round is the new one.
            banner.Destroy();
        }
    }

    [Theory]
    [InlineData(AdKind.Interstitial, 540, 960)]
    [InlineData(AdKind.RewardedVideo, 540, 960)]
    [InlineData(AdKind.Interstitial, 1280, 720)]
    [InlineData(AdKind.RewardedVideo, 1280, 720)]
    public void Each_full_screen_creative_covers_the_game_area_and_is_marked_as_a_test(AdKind kind, int width, int height)
    {
        var area = (width, height);
        var ads = Attached();
        // Collects the names seen: as many different names as rounds means that successive serials
        // reach each creative once.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < AdCreative.All.Length; i++)
        {
            Show(ads, kind, area);
            var creative = AdCreative.Pick(ads.Showing!.Serial);
            seen.Add(creative.Name);

            var drawn = Paint(ads, area);

            Assert.Equal((new RectF(0, 0, width, height), creative.Back), drawn.Rectangles[0]);
            AssertInside(new RectF(0, 0, width, height), drawn);
            AssertMarked(drawn, creative);
            Assert.Contains(drawn.Texts, t => t.Text.StartsWith(ads.Showing.Network, StringComparison.Ordinal));
            ads.Close();
            // Delivers what the closing posted before the next round loads its ad.
            Step(ads, area);
        }
        Assert.Equal(AdCreative.All.Length, seen.Count);
    }

    private AdNetworks Attached()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        return ads;
    }

    /// <summary>
    /// Brings one full-screen ad up, from load to showing. Interstitials are a new object each
    /// time, while the rewarded video is one object loaded again.
    /// </summary>
    private void Show(AdNetworks ads, AdKind kind, (int, int) area)
    {
        if (kind == AdKind.Interstitial)
        {
            var ad = ads.Admob.CreateInterstitial("unit");
            ad.Load(AdRequest.Default);
            ads.CompleteLoad(kind, true);
            Step(ads, area);
            ad.Show();
        }
        else
        {
            var video = ads.Admob.RewardedVideo;
            video.Load(AdRequest.Default, "unit");
            ads.CompleteLoad(kind, true);
            Step(ads, area);
            video.Show();
        }
        Step(ads, area);
        // Stops here with a clear failure, since the caller goes on to use Showing without a null
        // check.
        Assert.NotNull(ads.Showing);
    }

    /// <summary>
    /// Plays one frame of a sixtieth of a second with no input. Delivery comes last, so events
    /// posted by the update or the input are heard within the same step.
    /// </summary>
    private void Step(AdNetworks ads, (int, int) area)
    {
        _now += 1.0 / 60.0;
        ads.Update(_now);
        ads.TakeInput(new InputState(), area);
        _work.Deliver();
    }

    private static DrawnShapes Paint(AdNetworks ads, (int Width, int Height) area)
    {
        var drawn = new DrawnShapes(area);
        new AdOverlayPainter().Paint(drawn, ads);
        return drawn;
    }

    private static void AssertInside(RectF bounds, DrawnShapes drawn)
    {
        // Half a unit of tolerance at each edge: in an area 540 wide, a right edge at 540.4 passes
        // and one at 540.6 fails. Textured quads are not checked.
        const float slack = 0.5f;
        bool Inside(RectF r) => r.X >= bounds.X - slack && r.Y >= bounds.Y - slack && r.XMax <= bounds.XMax + slack && r.YMax <= bounds.YMax + slack;
        Assert.All(drawn.Rectangles, r => Assert.True(Inside(r.Rect), $"rectangle {r.Rect} outside {bounds}"));
        Assert.All(drawn.Texts, t => Assert.True(Inside(t.Box), $"\"{t.Text}\" at {t.Box} outside {bounds}"));
    }

    private static void AssertMarked(DrawnShapes drawn, AdCreative creative)
    {
        var mark = Assert.Single(drawn.Texts, t => t.Text == AdTestMark.Text);
        // Pins the wording itself, as the line above would follow any change to the constant.
        Assert.Equal("TEST AD", mark.Text);
        Assert.Contains(drawn.Texts, t => t.Text == creative.Name);
        // The yellow tag lies under its text.
        Assert.Contains(drawn.Rectangles, r => r.Color == AdTestMark.Yellow && r.Rect.Contains(mark.Box.Center));
    }
}
