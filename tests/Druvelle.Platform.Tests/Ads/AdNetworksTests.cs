/*
 * Drives AdNetworks without the game, checking when loads are answered, when events are heard and
 * what a showing ad does with input. Time moves only when a test calls Frame or Step with a moment
 * in seconds, and handlers run when the shared work queue is delivered at the end of that step.
 * Loads are answered by hand through CompleteLoad, or by an AdFill once the time given has passed
 * their due moment.
 */
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.Ads;

/// <summary>The local networks on their own, stepped by hand: a frame updates them at a given real time, gives them the input and delivers what they posted.</summary>
public sealed class AdNetworksTests
{
    /// <summary>
    /// Both the input and the close button's place are worked out from this size, so a press aimed
    /// with AdLayout.Close lands on the button.
    /// </summary>
    private static readonly (int, int) Area = (360, 640);

    private readonly InputState _input = new();
    private readonly MainThreadWork _work = new();

    [Fact]
    public void Events_wait_for_the_next_frame_and_a_showing_rewards_before_it_closes()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        var video = ads.Admob.RewardedVideo;
        var heard = new List<string>();
        video.Loaded += (_, _) => heard.Add("loaded");
        video.Opening += (_, _) => heard.Add("opening");
        video.Started += (_, _) => heard.Add("started");
        video.Rewarded += (_, _) => heard.Add("rewarded");
        video.Closed += (_, _) => heard.Add("closed");

        video.Load(AdRequest.Default, "unit");
        Assert.True(ads.CompleteLoad(AdKind.RewardedVideo, fills: true));
        // The load is already answered, but its event waits in the queue until a frame delivers
        // it.
        Assert.Empty(heard);
        Frame(ads, 0.1);
        Assert.Equal(["loaded"], heard);

        video.Show();
        Assert.True(ads.CoversScreen);
        // Showing uses up the loaded video; another showing needs another load.
        Assert.False(video.IsLoaded());
        ads.WatchToEnd();
        Assert.Equal(["loaded"], heard);
        Frame(ads, 0.2);
        // All four events arrive in one frame, so their order in the list is what proves that the
        // reward comes before the close.
        Assert.Equal(["loaded", "opening", "started", "rewarded", "closed"], heard);
        Assert.False(ads.CoversScreen);
    }

    [Fact]
    public void A_video_left_to_play_ends_by_itself_with_its_reward()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        var rewarded = 0;
        ads.Admob.RewardedVideo.Rewarded += (_, _) => rewarded++;
        ads.Admob.RewardedVideo.Load(AdRequest.Default, "unit");
        ads.CompleteLoad(AdKind.RewardedVideo, true);
        Frame(ads, 1.0);
        ads.Admob.RewardedVideo.Show();
        // The video was shown with the clock at 1.0, so it ends at 1.0 plus its length: 0.05
        // seconds earlier it still plays, and at the exact moment it is over.
        Frame(ads, 1.0 + ads.VideoSeconds - 0.05);
        Assert.NotNull(ads.Showing);
        Frame(ads, 1.0 + ads.VideoSeconds);
        Assert.Null(ads.Showing);
        Assert.Equal(1, rewarded);
    }

    [Theory]
    [InlineData("test", 1.0, 0.45, 0.55)]
    [InlineData("flaky", 0.5, 0.2, 3.0)]
    [InlineData("none", 0.0, 0.45, 0.55)]
    public void A_fill_answers_loads_after_its_latency_at_its_rate(string mode, double rate, double minLatency, double maxLatency)
    {
        // The fixed seed makes the same loads fill on each run, so the count checked below does
        // not vary.
        var ads = new AdNetworks(AdFill.ForMode(mode), fillChance: new SeededRandom(5));
        ads.Attach(_work);
        var fills = 0;
        var fails = 0;
        const int loads = 400;
        for (var i = 0; i < loads; i++)
        {
            var ad = ads.Admob.CreateInterstitial("unit");
            ad.Loaded += (_, _) => fills++;
            ad.FailedToLoad += (_, _) => fails++;
            ad.Load(AdRequest.Default);
        }
        // No frame has run yet, so the clock is still at its start and the due time equals the
        // latency alone.
        Assert.All(ads.Loads, l => Assert.InRange(l.DueAt, minLatency, maxLatency));
        // Just before the shortest latency nothing may be answered, and at the longest everything
        // must be. For "flaky" these moments are 0.19 and 3.0 seconds.
        Frame(ads, minLatency - 0.01);
        Assert.Equal(0, fills + fails);
        Frame(ads, maxLatency);
        Assert.Equal(loads, fills + fails);
        // Allows 40 either way for chance: at a rate of 0.5, 400 loads should give 200 fills, and
        // 160 to 240 are accepted.
        Assert.InRange(fills, (rate * loads) - 40, (rate * loads) + 40);
    }

    [Fact]
    public void Unity_Ads_has_nothing_ready_before_it_is_initialised_then_keeps_its_placements_filled()
    {
        var ads = new AdNetworks(AdFill.Test);
        ads.Attach(_work);
        var unity = ads.UnityAds;
        Assert.False(unity.IsReady());
        ShowResult? result = null;
        // Showing too early does not throw; the callback gets Failed with the next frame.
        unity.Show("rewardedVideo", new ShowOptions { ResultCallback = r => result = r });
        Frame(ads, 0.1);
        Assert.Equal(ShowResult.Failed, result);

        unity.Initialize("1234567", testMode: false);
        Frame(ads, 1.0);
        Assert.True(unity.IsReady());
        Assert.True(unity.IsReady("rewardedVideo"));
        Assert.False(unity.IsReady("elsewhere"));

        unity.Show("rewardedVideo", new ShowOptions { ResultCallback = r => result = r });
        // Showing empties the placement at once, before any frame.
        Assert.False(unity.IsReady("rewardedVideo"));
        ads.Close();
        Frame(ads, 1.1);
        // Closing before the end gives Skipped. The variable still held Failed from the first
        // call, so this also proves that the second callback ran.
        Assert.Equal(ShowResult.Skipped, result);
        Frame(ads, 2.0);
        // The test asks for no new load: the placement fills itself again after the showing.
        Assert.True(unity.IsReady("rewardedVideo"));
    }

    [Fact]
    public void A_Unity_placement_that_did_not_fill_is_asked_for_again_a_while_later()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        ads.UnityAds.Initialize("1234567", false);
        Assert.True(ads.CompleteLoad(AdKind.UnityVideo, false));
        var retry = ads.OpenLoad(AdKind.UnityVideo);
        Assert.NotNull(retry);
        // Without an AdFill no load comes due by time, so the retry waits for CompleteLoad however
        // late it gets.
        Assert.True(double.IsPositiveInfinity(retry.DueAt));

        var timed = new AdNetworks(AdFill.None);

        timed.Attach(_work);
        timed.UnityAds.Initialize("1234567", false);
        Frame(timed, 1.0);
        // The first load fails in the frame at 1.0. The retry is due no earlier than the retry
        // delay after that, with up to one second more for its own latency.
        Assert.InRange(timed.OpenLoad(AdKind.UnityVideo)!.DueAt, 1.0 + timed.UnityRetrySeconds, 2.0 + timed.UnityRetrySeconds);
    }

    [Fact]
    public void A_destroyed_banner_leaves_the_screen_and_tells_nothing_already_on_its_way()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        var banner = ads.Admob.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        var loaded = 0;
        banner.Loaded += (_, _) => loaded++;
        banner.Load(AdRequest.Default);
        ads.CompleteLoad(AdKind.Banner, true);
        // The loaded event is already in the queue here, so the delivery in the next frame has to
        // drop it.
        banner.Destroy();
        Frame(ads, 0.1);
        Assert.Equal(0, loaded);
        Assert.Null(ads.VisibleBanner);
    }

    [Fact]
    public void A_hidden_banner_is_off_screen_until_shown()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        var banner = ads.Admob.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        banner.Load(AdRequest.Default);
        ads.CompleteLoad(AdKind.Banner, true);
        banner.Hide();
        // Hide and Show act at once: this test never runs a frame.
        Assert.Null(ads.VisibleBanner);
        banner.Show();
        Assert.Same(banner, ads.VisibleBanner);
    }

    [Fact]
    public void A_full_screen_ad_takes_all_input_and_its_close_acts_on_release_over_it()
    {
        var ads = new AdNetworks();
        ads.Attach(_work);
        var ad = ads.Admob.CreateInterstitial("unit");
        var closed = 0;
        ad.Closed += (_, _) => closed++;
        ad.Load(AdRequest.Default);
        ads.CompleteLoad(AdKind.Interstitial, true);
        Frame(ads, 0.0);
        ad.Show();
        var close = AdLayout.Close(Area).Center;

        // A press before the close delay has passed. It has its own InputState, passed straight to
        // Step, so the test can see what TakeInput left in it before any BeginFrame.
        var early = new InputState { PointerPressed = true, PointerHeld = true, PointerPosition = close };
        early.SetKey(Key.Space, down: true, pressed: true, released: false);
        Step(ads, 0.5, early);
        Assert.Empty(early.Pressed);
        Assert.False(early.PointerPressed || early.PointerHeld);
        Assert.Equal(AdControl.None, ads.Pressed);

        // The ad was shown at time zero, so this is the first moment at which the close button
        // takes a press. The press only marks the button; the ad closes on the release.
        Frame(ads, ads.CloseDelaySeconds, press: close);
        Assert.Equal(AdControl.Close, ads.Pressed);
        Frame(ads, ads.CloseDelaySeconds + 0.1, release: close);
        Frame(ads, ads.CloseDelaySeconds + 0.2);
        Assert.Null(ads.Showing);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Plays one frame with an optional press or release at a point. BeginFrame comes after the
    /// step, so the networks see the press before the input moves on to the next frame.
    /// </summary>
    private void Frame(AdNetworks ads, double now, System.Numerics.Vector2? press = null, System.Numerics.Vector2? release = null)
    {
        if (press is { } p)
        {
            _input.PointerPressed = true;
            _input.PointerHeld = true;
            _input.PointerPosition = p;
        }
        if (release is { } r)
        {
            _input.PointerReleased = true;
            _input.PointerPosition = r;
        }
        Step(ads, now, _input);
        _input.BeginFrame();
    }

    /// <summary>
    /// Update and TakeInput can both post events, so delivery comes last and the handlers hear them
    /// in the same step.
    /// </summary>
    private void Step(AdNetworks ads, double now, InputState input)
    {
        ads.Update(now);
        ads.TakeInput(input, Area);
        _work.Deliver();
    }
}
