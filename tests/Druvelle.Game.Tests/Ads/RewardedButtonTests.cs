/*
 * Exercises the button that pays apples for a watched video, from the press to the toast, the
 * stored stamp and the waiting period. A press needs two things: the period since the last reward
 * must be over and a video must be loaded. The first is measured on the device calendar, which
 * moves only when a test advances it, and the second comes from answering the ad load. Running
 * frames therefore changes game time but never the remaining wait.
 */
using Druvelle.Engine;
using Druvelle.Testing;
using Druvelle.Game.Ads;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Ads;

/// <summary>A rewarded button in a scene with the toast and the click player, on a calendar clock the test moves.</summary>
public sealed class RewardedButtonTests : IDisposable
{
    /// <summary>
    /// The PlayerPrefs key that holds the time of the last reward; tests use it to see that no
    /// stamp was written or to plant a bad one.
    /// </summary>
    private const string StampKey = "rewarded_video_time";

    private readonly DeviceCalendar _calendar = new(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly AdFixture _f;
    private RewardedVideoButton? _button;

    /// <summary>
    /// The scene callback runs while AdFixture is being constructed, so _button is set by the time
    /// it returns. The period is set afterwards because GameConfig.instance exists only once the
    /// scene is built. The test framework creates a new instance of this class for each case, so no
    /// scene carries over.
    /// </summary>
    public RewardedButtonTests()
    {
        _f = new AdFixture(_ =>
        {
            var assets = DruvelleGame.Assets;
            SceneSupport.Build<HomeController>(assets);
            var canvas = Ui.Canvas("Canvas").Transform;
            _button = RewardedButtonBuilder.BuildCompact(assets, canvas);
        }, _calendar);
        GameConfig.instance!.rewardedVideoPeriod = 60;
    }

    public void Dispose() => _f.Dispose();

    private RewardedVideoButton Button => _button!;

    /// <summary>
    /// Null when no toast is on screen, which lets a test assert silence and wording with the same
    /// property.
    /// </summary>
    private static string? ToastText => Toast.instance!.isShowing ? Toast.instance.messageTransform!.GetComponent<UiText>()!.Text : null;

    [Fact]
    public void The_first_press_with_a_video_ready_starts_it_at_once()
    {
        _f.Answer(AdKind.RewardedVideo, true);
        Assert.True(Button.IsAvailableToShow());
        Button.OnClick();
        Assert.Equal(AdKind.RewardedVideo, _f.Ads.Showing?.Kind);
    }

    [Fact]
    public void A_watched_video_pays_the_apples_with_a_toast_and_starts_the_period()
    {
        _f.Answer(AdKind.RewardedVideo, true);
        var apples = GameManager.Apple;
        _f.Host.Audio.ClearRecord();
        Button.OnClick();
        Assert.Equal([DruvelleGame.Assets.Click], _f.Host.Audio.Played.Select(p => p.Clip));
        _f.Ads.WatchToEnd();
        _f.Host.RunFrame();

        Assert.Equal(apples + GameConfig.instance!.rewardedVideoAmount, GameManager.Apple);
        Assert.Equal("You've received 25 apples", ToastText);
        // Exact equality holds because the calendar stands still between the reward and this
        // check.
        Assert.Equal(CUtils.GetCurrentTime(), CUtils.GetActionTime(RewardedVideoButton.ACTION_NAME));
        Assert.False(Button.IsActionAvailable());
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_shows_nothing_and_leaves_the_button_available()
    {
        _f.Answer(AdKind.RewardedVideo, true);
        var apples = GameManager.Apple;
        Button.OnClick();
        _f.Ads.Close();
        _f.Run(1);
        Assert.Equal(apples, GameManager.Apple);
        Assert.Null(ToastText);
        Assert.False(PlayerPrefs.HasKey(StampKey));
        Assert.True(Button.IsActionAvailable());
    }

    /// <summary>
    /// The limit is inclusive: exactly 60 seconds opens the button. At 59.5 half a second is left,
    /// which the toast shows as 0 rather than rounding up, while the button stays shut.
    /// </summary>
    [Theory]
    [InlineData(59.5, false, "Please wait 0 seconds for the next ad")]
    [InlineData(60.0, true, null)]
    public void The_button_opens_again_once_the_whole_period_has_passed(double secondsSinceReward, bool available, string? toast)
    {
        CUtils.SetActionTime(RewardedVideoButton.ACTION_NAME);
        _calendar.Advance(TimeSpan.FromSeconds(secondsSinceReward));
        _f.Answer(AdKind.RewardedVideo, true);

        Assert.Equal(available, Button.IsAvailableToShow());
        Button.OnClick();
        _f.Host.RunFrame();
        Assert.Equal(toast, ToastText);
        Assert.Equal(available, _f.Ads.Showing is not null);
    }

    /// <summary>
    /// After 10 of 60 seconds the wait is 50. Going back 3600 seconds makes the elapsed time 10 -
    /// 3600 = -3590, so the wait becomes 60 + 3590 = 3650. The frames run in between do not shorten
    /// it.
    /// </summary>
    [Fact]
    public void Setting_the_clock_back_an_hour_keeps_the_button_shut_and_adds_an_hour_to_the_wait()
    {
        CUtils.SetActionTime(RewardedVideoButton.ACTION_NAME);
        _calendar.Advance(TimeSpan.FromSeconds(10));
        Button.OnClick();
        _f.Host.RunFrame();
        Assert.Equal("Please wait 50 seconds for the next ad", ToastText);

        _calendar.Advance(TimeSpan.FromHours(-1));
        _f.Run(3);
        Button.OnClick();
        _f.Host.RunFrame();
        Assert.False(Button.IsActionAvailable());
        Assert.Equal("Please wait 3650 seconds for the next ad", ToastText);
    }

    [Fact]
    public void Once_the_period_is_over_but_no_video_is_ready_the_player_is_asked_to_wait()
    {
        // Five minutes are well past the 60-second period and no load has been answered, so only
        // the missing video can stop the press.
        CUtils.SetActionTime(RewardedVideoButton.ACTION_NAME);
        _calendar.Advance(TimeSpan.FromMinutes(5));
        Button.OnClick();
        _f.Host.RunFrame();
        Assert.Equal("Ad is not available now, please wait..", ToastText);
        Assert.Null(_f.Ads.Showing);
    }

    [Fact]
    public void A_stamp_that_is_not_a_number_is_logged_and_leaves_the_button_available()
    {
        PlayerPrefs.SetString(StampKey, "yesterday");
        _f.Answer(AdKind.RewardedVideo, true);
        Assert.True(Button.IsAvailableToShow());
        Assert.True(_f.Host.Log.Contains("yesterday"));
        Button.OnClick();
        Assert.NotNull(_f.Ads.Showing);
    }

    /// <summary>
    /// With false as the last argument, an action without a stamp is unavailable, and asking about
    /// it writes the stamp. The 30 seconds count from that first question: 29.9 is too early, 29.9
    /// + 0.1 is enough. A key without a stamp reports an elapsed time of 0.
    /// </summary>
    [Fact]
    public void An_action_not_available_the_first_time_starts_its_period_on_the_first_question()
    {
        Assert.False(CUtils.IsActionAvailable("gift_spin", 30, false));
        Assert.Equal(CUtils.GetCurrentTime(), CUtils.GetActionTime("gift_spin"));
        _calendar.Advance(TimeSpan.FromSeconds(29.9));
        Assert.False(CUtils.IsActionAvailable("gift_spin", 30, false));
        _calendar.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(CUtils.IsActionAvailable("gift_spin", 30, false));
        Assert.Equal(0, CUtils.GetActionDeltaTime("never_done"));
    }

    /// <summary>
    /// The zone offset is part of the value: 09:00 UTC is 11:00 at plus two hours, so the result is
    /// 7200 seconds more than Unix time.
    /// </summary>
    [Fact]
    public void The_current_time_counts_local_calendar_seconds_from_1970()
    {
        var local = new FakeTimeProvider(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        local.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2"));
        using var game = new GameFixture(scene: ("Empty", _ => { }), change: o => o with { LocalClock = local });
        var expected = (new DateTime(2026, 3, 14, 11, 0, 0) - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal(expected, CUtils.GetCurrentTime());
    }
}
