/*
 * Follows the banner from its delayed random draw through loading, hiding, failure and a tap. Each
 * test queues the draw first, runs past the three seconds, and then answers the load by hand,
 * since the scripted networks answer only when told. The manager's bannerView tells whether a
 * banner exists, and the network side's VisibleBanner whether it can be seen. BannersCreated shows
 * whether a later attempt made another one.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// The draw wins up to and including 45, so these two rows sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(45, true)]
    [InlineData(46, false)]
    public void The_banner_is_drawn_for_three_seconds_of_game_time_then_wins_on_at_most_45(int draw, bool banner)
    {
        using var f = new AdFixture();
        f.Draws.EnqueueInt(draw);
        f.Run(2.9);
        Assert.Equal(0, f.Ads.Admob.BannersCreated);
        f.Run(0.2);
        Assert.Equal(banner, f.Manager.bannerView is not null);
        if (banner)
        {
            Assert.Equal(1, f.Ads.Admob.BannersCreated);
            var made = (LocalBanner)f.Manager.bannerView!;
            Assert.Equal((AdSize.Banner, AdPosition.Bottom), (made.Size, made.Position));
            // Creating the banner does not show it yet; it becomes visible once its load is
            // filled.
            f.Answer(AdKind.Banner, true);
            Assert.Same(made, f.Ads.VisibleBanner);
        }
    }

    [Fact]
    public void A_banner_that_loads_while_banners_are_hidden_stays_hidden_until_shown()
    {
        using var f = new AdFixture();
        // Hidden before the banner exists, so the manager has to remember the wish and apply it
        // when the load arrives.
        ZelmarAdmob.s_HideBannerView();
        f.Draws.EnqueueInt(0);
        f.Run(3.1);
        f.Answer(AdKind.Banner, true);
        Assert.Null(f.Ads.VisibleBanner);
        ZelmarAdmob.s_ShowBannerView();
        Assert.NotNull(f.Ads.VisibleBanner);
    }

    [Fact]
    public void Hiding_twice_changes_nothing_the_second_time()
    {
        using var f = new AdFixture();
        f.Draws.EnqueueInt(0);
        f.Run(3.1);
        f.Answer(AdKind.Banner, true);
        ZelmarAdmob.s_HideBannerView();
        Assert.Null(f.Ads.VisibleBanner);
        // The instance method brings the banner back without setting sbBarStatus. The second
        // static hide therefore finds banners already marked hidden and returns without touching
        // the view, which is why it is still visible at the end.
        f.Manager.ShowBannerView();
        ZelmarAdmob.s_HideBannerView();
        Assert.False(ZelmarAdmob.sbBarStatus);
        Assert.NotNull(f.Ads.VisibleBanner);
    }

    [Fact]
    public void A_failed_banner_is_retried_30_seconds_later_with_a_fresh_draw_and_a_lost_draw_ends_banners()
    {
        using var f = new AdFixture();
        f.Draws.EnqueueInt(0);
        f.Run(3.1);
        f.Answer(AdKind.Banner, false);
        // Queued now but used only by the retry: 29.8 s after the failure the old view is still
        // there, and 0.3 s later the lost draw has destroyed it. The 120 s that follow show that a
        // lost draw is not repeated.
        f.Draws.EnqueueInt(46);
        f.Run(29.8);
        var failed = (LocalBanner)f.Manager.bannerView!;
        Assert.Equal(1, f.Ads.Admob.BannersCreated);
        f.Run(0.3);
        Assert.Null(f.Manager.bannerView);
        Assert.True(failed.IsDestroyed);
        f.Run(120);
        Assert.Equal(1, f.Ads.Admob.BannersCreated);
    }

    [Fact]
    public void A_tap_on_the_banner_leaves_the_game_and_the_banner_is_gone_for_good()
    {
        var taps = 0;
        using var f = new AdFixture(_ => new GameObject("Probe").AddComponent(new TapProbe(() => taps++)));
        f.Draws.EnqueueInt(0);
        f.Run(3.1);
        f.Answer(AdKind.Banner, true);
        var area = f.Host.Renderer.DrawingSize;
        var rect = AdLayout.Banner(area, AdSize.Banner, AdPosition.Bottom);
        // The banner is 320 units wide on a layout 360 wide, so a 1080 pixel area gives it 960.
        // Its YMax equals the area's height because y grows downwards.
        Assert.Equal(320f / 360f * area.Width, rect.Width, 3);
        Assert.Equal(area.Height, rect.YMax, 3);

        f.Host.Input.Tap(rect.Center);
        f.Host.RunFrame();
        f.Host.RunFrame();
        // The banner takes the tap for itself, so the probe in the scene must not see it.
        Assert.Equal(0, taps);
        Assert.Null(f.Manager.bannerView);
        Assert.Null(f.Ads.VisibleBanner);
        f.Run(200);
        Assert.Equal(1, f.Ads.Admob.BannersCreated);

        // With the banner gone, an ordinary tap reaches the game again.
        f.Host.Tap();
        f.Host.RunFrame();
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Stands in for the game's own input handling and calls back on each frame in which a press
    /// arrives.
    /// </summary>
    private sealed class TapProbe(Action tapped) : Behaviour
    {
        protected override void Update()
        {
            if (Input.PointerPressedThisFrame)
            {
                tapped();
            }
        }
    }
}
