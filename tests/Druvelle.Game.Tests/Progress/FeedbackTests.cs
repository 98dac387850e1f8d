/*
 * Checks that a player's action gets a visible or audible answer, even when the action is refused.
 * Most tests start a ShopFixture, tap controls through the game's input, run frames so toasts and
 * animations advance, and then read the toast, colours, positions or the record of played sounds.
 * Random draws, video outcomes and failing links are set up on the host before the tap that uses
 * them. Waits are tied to the effects' own time constants where those exist, so a changed duration
 * moves the check with it.
 */
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;
using Druvelle.Game.Tests.Ads;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Progress;

/// <summary>Every action answers: greyed controls that still explain, the gift's wait, the video button's states, the switches.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// Counts plays of the shared click sound in the host's record, so the result covers what was
    /// played since the record was last cleared.
    /// </summary>
    private static int Clicks(HeadlessHost h) => h.Audio.Played.Count(p => p.Clip == DruvelleGame.Assets.Click);

    // Apples held, whether UNLOCK and RANDOM look off.
    [Theory]
    [InlineData(0, true)]
    [InlineData(249, true)]
    [InlineData(250, false)]
    [InlineData(900, false)]
    public void Unlock_buttons_grey_below_their_price_and_a_press_still_tells_why(int apples, bool greyed)
    {
        using var f = new ShopFixture();
        GameManager.Apple = apples;
        f.Shop.showShop();
        // The buttons are read after two frames, once the shop has opened with the balance set
        // above.
        f.Host.RunFrames(2);
        var now = f.Shop.unlockNowBtn!.GetComponent<DimWhenOff>()!;
        var random = f.Shop.unlockRandomBtn!.GetComponent<DimWhenOff>()!;

        Assert.Equal(greyed, now.LooksOff);
        Assert.Equal(greyed, random.LooksOff);
        Assert.Equal(greyed ? DimWhenOff.Grey : ShopBuilder.UnlockNowColor, f.Shop.unlockNowBtn.GetComponent<UiImage>()!.Color);
        if (greyed)
        {
            // Two presses while the first toast is up: both are queued, neither is dropped.
            f.Game.TapOn(f.Shop.unlockNowBtn.GameObject);
            f.Game.TapOn(f.Shop.unlockRandomBtn!.GameObject);
            Assert.Equal(KnifeShop.NotEnoughApples, f.ToastOnScreen);
            // One of the two messages is already on screen, so the queue holds just the other.
            Assert.Equal([KnifeShop.NotEnoughApples], Toast.instance!.queue.Select(t => t.msg));
            Assert.Equal(apples, GameManager.Apple);
        }
    }

    [Fact]
    public void The_waiting_gift_shakes_tells_the_time_left_and_comes_back_to_its_place()
    {
        using var f = new ShopFixture();
        // Queued before the tap because opening the gift draws its amount: 50 on an empty balance
        // gives the 50 checked at the end.
        f.Host.Random.EnqueueInt(50);
        var gift = f.Menu.giftButton!;
        f.Game.TapOn(gift.GameObject);
        f.Host.RunSeconds(4f);
        Assert.False(gift.Interactable);
        // Taken once the first opening has played out and before the second tap, so it is the
        // place the shake must return to.
        var rest = gift.GetComponent<UiRect>()!.AnchoredPosition;

        f.Game.TapOn(gift.GameObject);
        // Six frames land inside the shake, where the button must be away from its place; the
        // later wait of Shake.Time plus 0.1 s lands after it.
        f.Host.RunFrames(6);
        var during = gift.GetComponent<UiRect>()!.AnchoredPosition;
        f.Host.RunSeconds(Shake.Time + 0.1f);

        Assert.NotEqual(rest, during);
        Assert.Equal(rest, gift.GetComponent<UiRect>()!.AnchoredPosition);
        // A little over four seconds of an eight-hour wait have passed, which leaves about
        // 07:59:55. The last digit is left out so that a few frames more or less do not matter.
        Assert.StartsWith(MainMenu.GiftWaitPrefix + "07:59:5", f.ToastOnScreen, StringComparison.Ordinal);
        // Still the 50 of the first tap: pressing during the wait pays nothing.
        Assert.Equal(50, GameManager.Apple);
    }

    [Fact]
    public void The_video_button_shows_no_video_then_ready_then_the_wait_and_pays_with_a_pop()
    {
        using var f = new ShopFixture();
        var button = f.Game.Find("RewardedVideoButton").GetComponent<RewardedVideoButton>()!;
        // The caption and dimming are read after 20 frames here and after each later change, which
        // leaves the button time to notice the new state.
        f.Host.RunFrames(20);
        Assert.Equal(RewardedVideoButton.NoVideoCaption, button.caption!.Text);
        Assert.Equal(RewardedVideoButton.DimAlpha, button.group!.Alpha);
        // Pressed without a video it still says so.
        f.Game.TapOn(button.GameObject);
        Assert.Equal(RewardedVideoButton.NotAvailableText, f.ToastOnScreen);

        f.Host.FillRewardedVideo();
        f.Host.RunFrames(20);
        Assert.Equal(RewardedVideoButton.ReadyCaption, button.caption.Text);
        Assert.Equal(1f, button.group.Alpha);

        var before = GameManager.Apple;
        f.Game.TapOn(button.GameObject);
        // The reward is checked after the video has ended as watched to the end; the tap alone
        // just starts it.
        f.Host.EndVideo(watchedToTheEnd: true);
        f.Host.RunFrames(20);

        Assert.Equal(before + GameConfig.Amount, GameManager.Apple);
        // "+25" pops out of the apple counter, which lives across scenes.
        Assert.Contains(GeneralFunction.intance!.appleLbl!.Transform.Parent!.Children, c => c.GameObject.Name == "ApplePop" && !c.GameObject.IsDestroyed);
        Assert.True(f.Game.Active.Roots.Any(r => r.Name == "GiftCelebration" && !r.IsDestroyed), string.Join(",", f.Game.Active.Roots.Select(r => r.Name)));
        // The rest of the caption is a running countdown, so the test pins its start and leaves
        // the time open.
        Assert.StartsWith("WAIT ", button.caption.Text, StringComparison.Ordinal);
        Assert.Equal(RewardedVideoButton.DimAlpha, button.group.Alpha);
    }

    [Fact]
    public void The_vibration_switch_plays_no_click_either_way_and_the_new_switches_click_and_are_kept()
    {
        // Sound is stored as on, so silence from the vibration switch cannot come from muted
        // audio.
        using var f = new ShopFixture(p => p.SetInt(GameManager.SoundKey, 1));
        var panel = SettingUI.intance!;
        panel.showUI();
        f.Host.RunFrames(20);
        // Forgets whatever opening the panel played, so the counts below belong to the switches.
        f.Host.Audio.ClearRecord();

        // Two presses cover both directions, from on to off and back again.
        f.Game.TapOn(panel.vibrationToggle!.GameObject);
        f.Game.TapOn(panel.vibrationToggle.GameObject);
        Assert.Equal(0, Clicks(f.Host));

        f.Game.TapOn(panel.fullScreenToggle!.GameObject);
        Assert.True(Screen.FullScreen);
        Assert.Equal(1, f.Preferences.GetInt(DesktopSettings.FullScreenKey));
        f.Game.TapOn(panel.reducedMotionToggle!.GameObject);
        Assert.True(DesktopSettings.ReducedMotion);
        Assert.Equal(1, f.Preferences.GetInt(DesktopSettings.ReducedMotionKey));
        // One click for each of the two new switches. The record was not cleared in between, so
        // the vibration switch still accounts for none.
        Assert.Equal(2, Clicks(f.Host));
    }

    [Fact]
    public void Reduced_motion_takes_the_shake_away_from_a_vibration()
    {
        // The same object is handed to the host and called directly below; its effect is read as
        // an offset of the game's view.
        var shake = new ShakeVibrator();
        using var f = new GameFixture(firstScene: 1, change: o => o with { Vibrator = shake });
        f.RunSeconds(1f);
        DesktopSettings.ReducedMotion = true;
        shake.Vibrate();
        f.RunFrames(3);
        Assert.Equal(System.Numerics.Vector2.Zero, f.Game.ViewOffset);

        // The same call with the setting off must move the view, which shows that the zero above
        // came from the setting and not from a vibrator that does nothing.
        DesktopSettings.ReducedMotion = false;
        shake.Vibrate();
        f.RunFrames(3);
        Assert.NotEqual(System.Numerics.Vector2.Zero, f.Game.ViewOffset);
    }

    [Fact]
    public void Rate_that_cannot_open_the_store_page_says_so()
    {
        using var f = new ShopFixture();
        ((RecordingUrlOpener)f.Host.Options.UrlOpener).Fails = true;

        f.Game.TapOn(f.Game.Find("RateButton"));

        Assert.Equal(ScGlobals.StoreFailed, f.ToastOnScreen);
        // The opener records the attempt even when it fails, so one entry means the page was tried
        // once and not retried.
        Assert.Single(((RecordingUrlOpener)f.Host.Options.UrlOpener).Opened);
    }

    // Reduced motion, whether the flash shows.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_screenshot_flashes_unless_motion_is_reduced_and_names_its_file(bool reduced, bool flash)
    {
        // The setting is stored before the game starts, so this also covers reading it back from
        // the preferences.
        using var f = new ShopFixture(p => p.SetInt(DesktopSettings.ReducedMotionKey, reduced ? 1 : 0));
        f.Host.RunSeconds(1f);

        f.Game.Press(Key.C);

        Assert.Equal(flash, f.Game.Active.Roots.Any(r => r.Name == ScreenFlash.Name && !r.IsDestroyed));
        // The name carries the moment of capture, so the pattern pins its shape and not its
        // digits.
        Assert.Matches(@"^Screenshot saved: screencapture_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d-\d{4}\.png$", f.ToastOnScreen);
        // Just past the flash's lifetime its root must be gone. With reduced motion there was none
        // to begin with, so the last check holds there too.
        f.Host.RunSeconds(ScreenFlash.Time + 0.05f);
        Assert.DoesNotContain(f.Game.Active.Roots, r => r.Name == ScreenFlash.Name && !r.IsDestroyed);
    }
}
