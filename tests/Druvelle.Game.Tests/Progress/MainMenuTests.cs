/*
 * Exercises the home menu's gift, countdown label and buttons inside the real game, with a
 * calendar clock and random draws that a test can set. Each test builds its own ShopFixture, acts
 * through simulated clicks or direct calls to the menu, runs frames so that timed work catches up,
 * and then reads the result. The menu, toast and apple count are reached through static members,
 * so a fixture has to be disposed before the next one boots.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Progress;

public sealed class MainMenuTests
{
    [Fact]
    public void On_first_start_the_gift_is_ready_and_its_label_blinks_once_a_second()
    {
        using var f = new ShopFixture();
        var menu = f.Menu;

        Assert.True(menu.giftButton!.Interactable);
        Assert.Equal(MainMenu.Ready, menu.giftLable!.Text);
        var alphas = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            // Two seconds of frames are sampled one by one. The check below pairs each alpha with
            // its successor and counts rises through 0.05, so 0.04 then 0.06 counts, while 0.06
            // then 0.04 does not.
            f.Host.RunFrame();
            alphas.Add(menu.giftLableCanvasGroup!.Alpha);
        }
        // Down to nothing and back up, twice in two seconds.
        Assert.Equal(2, alphas.Zip(alphas.Skip(1)).Count(p => p.First < 0.05f && p.Second >= 0.05f));
        // Counting the rises would also accept a label that barely brightens, so the peak is
        // checked separately.
        Assert.True(alphas.Max() > 0.95f);
    }

    [Fact]
    public void A_claim_pays_shows_dims_celebrates_plays_and_locks_the_gift_for_480_minutes()
    {
        using var f = new ShopFixture(p => p.SetInt(GameManager.AppleKey, 5));
        var menu = f.Menu;
        // Fixes the payout: the 5 apples stored before boot plus this 69 give the 74 expected
        // below.
        f.Host.Random.EnqueueInt(69);

        menu.giftButton!.SimulateClick();

        Assert.Contains((40, 70, 69), f.Host.Random.IntDraws);
        Assert.Equal(74, GameManager.Apple);
        Assert.Equal("74", GeneralFunction.intance!.appleLbl!.Text);
        Assert.False(menu.giftButton.Interactable);
        // The gift time is computed from a reading of the clock; any later reading shows less than eight hours.
        Assert.Equal("07:59:59", menu.giftLable!.Text);
        // Reading the remaining time moves the clock on a little, so the wait is checked as a
        // range just under 480 minutes.
        Assert.InRange(GameManager.RemendingTimeSpanForGift, TimeSpan.FromMinutes(480) - TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(480));
        Assert.True(menu.giftBlackScreen!.ActiveSelf);
        Assert.NotNull(FindCelebration());
        Assert.Equal(1, f.Count(menu.giftSfx!));
        f.Host.RunFrame();
        Assert.Equal("You got 69 Apples", f.ToastOnScreen);

        f.Host.RunSeconds(MainMenu.DimTime + 0.05f);
        Assert.False(menu.giftBlackScreen.ActiveSelf);
        // The celebration took itself away; the menu never destroys it.
        Assert.Null(FindCelebration());
        Assert.False(Toast.instance!.GetComponent<Animator>()!.GetBool(Toast.ShowParameter));
    }

    [Fact]
    public void Gifts_are_forty_to_sixty_nine_apples()
    {
        using var f = new ShopFixture();
        var paid = new HashSet<int>();
        // There are 30 possible amounts. If draws are uniform and independent, 400 claims miss any
        // of them about once in 25,000 runs.
        for (var i = 0; i < 400; i++)
        {
            var before = GameManager.Apple;
            // The previous claim pushed the gift eight hours ahead. Setting it back to the clock's
            // start, which has already passed, and refreshing the status unlocks the button for
            // the next round.
            GameManager.NextGiftTime = ShopFixture.Start.LocalDateTime;
            f.Menu.updateGiftStatus();
            f.Menu.giftButton!.SimulateClick();
            paid.Add(GameManager.Apple - before);
        }
        // Range(40, 30) runs from 40 to 69. Comparing the whole sorted set catches both a missing
        // amount and one outside the limits.
        Assert.Equal(Enumerable.Range(40, 30), paid.Order());
    }

    [Fact]
    public void Two_quick_taps_claim_once_and_the_second_is_told_the_wait()
    {
        using var f = new ShopFixture();
        f.Host.Random.EnqueueInt(50);
        f.Menu.giftButton!.SimulateClick();
        // The first click has already made the button non-interactable, yet a simulated click
        // still reaches the handler, which has to refuse the claim itself.
        f.Menu.giftButton.SimulateClick();
        f.Host.RunSeconds(0.2f);
        Assert.Equal(50, GameManager.Apple);
        // The second tap finds the gift waiting: no second claim, only the time left, after the claim's toast.
        var queued = Assert.Single(Toast.instance!.queue);
        Assert.StartsWith(MainMenu.GiftWaitPrefix + "07:59:5", queued.msg, StringComparison.Ordinal);
    }

    [Fact]
    public void With_sound_off_a_claim_is_silent_but_still_shows_everything()
    {
        using var f = new ShopFixture(p => p.SetInt(GameManager.SoundKey, 0));
        // Drops whatever was recorded during boot, so the empty list below speaks for the claim
        // alone.
        f.Host.Audio.ClearRecord();
        f.Menu.giftButton!.SimulateClick();
        f.Host.RunFrame();
        Assert.Empty(f.Host.Audio.Played);
        Assert.StartsWith("You got ", f.ToastOnScreen, StringComparison.Ordinal);
        Assert.True(f.Menu.giftBlackScreen!.ActiveSelf);
        Assert.NotNull(FindCelebration());
    }

    [Fact]
    public void The_wait_counts_down_across_a_restart_and_the_gift_is_back_within_a_second_of_its_time()
    {
        // The store and clock outlive the first fixture, which is disposed before the second
        // boots. The saved gift time is therefore what carries the wait across the restart.
        var store = new InMemoryPreferenceStore();
        var clock = ShopFixture.LocalClock(ShopFixture.Start);
        using (var first = new ShopFixture(preferences: store, clock: clock))
        {
            first.Menu.giftButton!.SimulateClick();
        }
        clock.Advance(TimeSpan.FromHours(3));
        using var f = new ShopFixture(preferences: store, clock: clock);
        // Running frames does not advance the calendar clock, which moves by Advance and by a
        // millisecond per reading. This run just gives the label time to refresh: 8 hours less 3,
        // less a few milliseconds, reads 04:59:59.
        f.Host.RunSeconds(1.1f);
        Assert.Equal("04:59:59", f.Menu.giftLable!.Text);
        Assert.False(f.Menu.giftButton!.Interactable);

        // Leaves slightly under 500 ms to wait, so the gift must still be locked. The 600 ms added
        // afterwards passes its time by about 100 ms, and the last run is long enough for a
        // once-a-second refresh to notice.
        clock.Advance(TimeSpan.FromMinutes(300) - TimeSpan.FromMilliseconds(500));
        f.Host.RunSeconds(0.9f);
        Assert.False(f.Menu.giftButton.Interactable);
        clock.Advance(TimeSpan.FromMilliseconds(600));
        f.Host.RunSeconds(1.01f);
        Assert.True(f.Menu.giftButton.Interactable);
        Assert.Equal(MainMenu.Ready, f.Menu.giftLable.Text);
    }

    [Fact]
    public void A_clock_set_back_a_day_shows_the_whole_hours_of_the_wait()
    {
        using var f = new ShopFixture();
        f.Menu.giftButton!.SimulateClick();
        // A clock turned back a day after the claim leaves the gift a day further off; the test clock only runs forward.
        GameManager.NextGiftTime = GameManager.NextGiftTime.AddHours(24);
        // The wait is now 32 hours less a few milliseconds, which must read as 31 hours and not
        // wrap to 07 after a full day.
        f.Host.RunSeconds(1.05f);
        Assert.Equal("31:59:59", f.Menu.giftLable!.Text);
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 7:59:59.999 stays 07:59:59. Hours are padded
    /// to two digits but may grow to three.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, 0, "08:00:00")]
    [InlineData(7, 59, 59, 999, "07:59:59")]
    [InlineData(0, 0, 0, 400, "00:00:00")]
    [InlineData(31, 59, 59, 500, "31:59:59")]
    [InlineData(123, 4, 5, 0, "123:04:05")]
    public void The_countdown_reads_hours_minutes_and_seconds(int hours, int minutes, int seconds, int milliseconds, string label)
    {
        // TimeSpan normalises 123 hours to 5 days and 3 hours, so the label has to be built from
        // total hours and not from the Hours part.
        Assert.Equal(label, MainMenu.Countdown(new TimeSpan(0, hours, minutes, seconds, milliseconds)));
    }

    [Fact]
    public void An_unreadable_gift_time_is_reported_once_and_the_gift_is_ready()
    {
        using var f = new ShopFixture(p => p.SetString(GameManager.GiftTimeKey, "soon"));
        // These seconds, the scene reload and the run after it give the bad value many chances to
        // be read again, yet a single error line is allowed for all of them.
        f.Host.RunSeconds(3.5f);
        SceneManager.LoadScene(HomeSceneBuilder.SceneName);
        f.Host.RunSeconds(2.5f);

        Assert.Single(f.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(GameManager.GiftTimeKey, StringComparison.Ordinal));
        Assert.Equal(MainMenu.Ready, f.Menu.giftLable!.Text);
        Assert.True(f.Menu.giftButton!.Interactable);
    }

    [Fact]
    public void Play_fades_out_then_loads_the_game_scene()
    {
        using var f = new ShopFixture();
        f.Menu.OnPlayClick();
        // Stops just short of the fade's end, where the home scene must still be active. The next
        // 0.1 seconds cross the end and let the load happen.
        f.Host.RunSeconds(ScreenFader.DURATION - 0.05f);
        Assert.Equal(HomeSceneBuilder.SceneName, f.Host.Host.Scenes.Active.Name);
        Assert.True(ScreenFader.instance!.image!.Enabled);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(GameSceneBuilder.SceneName, f.Host.Host.Scenes.Active.Name);
    }

    [Fact]
    public void The_menu_buttons_open_the_shop_and_the_settings_and_ask_for_the_store()
    {
        using var f = new ShopFixture();
        f.Menu.OpenShopUI();
        Assert.True(f.Shop.shopUIParent!.ActiveSelf);
        f.Shop.hideShop();
        f.Menu.OpenSettingUI();
        Assert.True(SettingUI.intance!.UIParent!.ActiveSelf);
        f.Menu.RateGame();
        // Comparing the whole list also shows that opening the shop and the settings requested no
        // address.
        Assert.Equal(["market://details?id=com.zelmar.druvelle"], f.Host.UrlOpener.Opened);
    }

    /// <summary>
    /// Searches just the root objects of the active scene, so a celebration parented under another
    /// object would not be found. Null means that no root carries one.
    /// </summary>
    private static GameObject? FindCelebration()
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            if (root.GetComponent<Celebration>() is not null)
            {
                return root;
            }
        }
        return null;
    }
}
