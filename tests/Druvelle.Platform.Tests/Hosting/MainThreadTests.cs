/*
 * Runs a headless host to test how queued callbacks and game time behave from frame to frame. Ad
 * and game service events are put in motion first, and running a frame then delivers them on the
 * host's main-thread queue. One test works that queue directly, to pin down when newly posted work
 * runs.
 */
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.Hosting;

/// <summary>Every service's callbacks reach the game through the host's one queue, under one policy.</summary>
public sealed class MainThreadTests
{
    [Fact]
    public void Work_posted_while_the_queue_delivers_waits_for_the_next_delivery()
    {
        using var h = Booted();
        var work = h.Host.MainThread;
        var heard = new List<string>();
        // The inner post happens while the first delivery is running. Keeping it for the next one
        // means work that posts itself again cannot hold a frame forever.
        work.Post("test", () =>
        {
            heard.Add("first");
            work.Post("test", () => heard.Add("posted while delivering"));
        });

        work.Deliver();
        Assert.Equal(["first"], heard);
        work.Deliver();
        Assert.Equal(["first", "posted while delivering"], heard);
    }

    [Fact]
    public void An_ad_event_that_throws_is_logged_with_its_source_and_the_frame_and_the_other_services_go_on()
    {
        using var h = Booted();
        var service = (ScriptedGameService)h.GameService;
        service.Initialize(new GameServiceConfig());
        service.Activate();
        var ad = h.Ads.Admob.CreateInterstitial("unit");
        ad.Loaded += (_, _) => throw new InvalidOperationException("boom in an ad handler");
        var heard = new List<bool>();
        ad.Load(AdRequest.Default);
        h.Ads.CompleteLoad(AdKind.Interstitial, true);
        // No sign-in was made, and the report is answered false; what matters is that the answer
        // still arrives in the frame where the ad handler throws.
        service.ReportScore(5, "best", heard.Add);
        var frame = h.Host.FrameCount;

        h.RunFrame();

        // The frame ran to its end in spite of the exception, and the ad still counts as loaded.
        Assert.Equal(frame + 1, h.Host.FrameCount);
        Assert.True(ad.IsLoaded());
        Assert.Equal([false], heard);
        var error = Assert.Single(h.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("A callback of the ad networks failed", error.Line, StringComparison.Ordinal);
        Assert.Contains("boom in an ad handler", error.Line, StringComparison.Ordinal);
        // Two more frames add no error, so the failed callback is dropped and not run again.
        h.RunFrames(2);
        Assert.Single(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_full_screen_ad_holds_game_time_until_it_closes()
    {
        using var h = Booted();
        var ad = h.Ads.Admob.CreateInterstitial("unit");
        ad.Load(AdRequest.Default);
        h.Ads.CompleteLoad(AdKind.Interstitial, true);
        h.RunFrame();
        ad.Show();
        // One frame passes after Show before the time is read, so the ad already covers the screen
        // when measuring starts.
        h.RunFrame();
        var before = GameTime.TimeAsDouble;

        h.RunFrames(30);

        Assert.True(h.Ads.CoversScreen);
        // Exact equality is right for these doubles: held time is not advanced at all, not even by
        // a small step.
        Assert.Equal(before, GameTime.TimeAsDouble);
        h.Ads.Close();
        h.RunFrames(2);
        Assert.True(GameTime.TimeAsDouble > before);
    }

    /// <summary>
    /// The scene is registered before Boot, and each test gets a host of its own to dispose.
    /// </summary>
    private static HeadlessHost Booted()
    {
        var h = new HeadlessHost();
        h.Host.Scenes.Register("Test", _ => { });
        h.Boot();
        return h;
    }
}
