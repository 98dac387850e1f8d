/*
 * Drives the achievement tracker through its hooks and checks what it unlocks, stores, shows and
 * reports. Count adds to a condition's total, Reach keeps its highest value, and an unlock is
 * written to the preferences and then reported to the scripted game service. Tests about a later
 * start build two fixtures one after the other over the same store, disposing the first, so only
 * the preferences carry over. Those about reporting run the host for set times, because sign-in
 * and repeated reports need time to pass.
 */
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Platform;
using Druvelle.Game.Scenes;
using static Druvelle.Game.Tests.Achievements.AchievementFixture;

namespace Druvelle.Game.Tests.Achievements;

public sealed class AchievementTrackerTests
{
    [Fact]
    public void The_first_knife_stuck_unlocks_First_Stick_once_with_its_banner_its_chime_and_one_report()
    {
        using var f = new AchievementFixture(content: Gameplay.TestContent.Turning());
        // Time for the service to become ready, so that the unlock is reported straight away and
        // nothing is left unsent at the end.
        f.Host.RunSeconds(0.6f);

        f.ThrowAndSettle();
        f.ThrowAndSettle();

        Assert.True(Tracker.IsUnlocked("first-stick"));
        // Its count stops with the unlock: nothing shows it any more, so later knives write nothing.
        Assert.Equal(1, Tracker.Progress(Get("first-stick")));
        // The unlock and its delivery are two separate flags in the store, each a prefix plus the
        // achievement's id. An unlock whose report has not been accepted can thus be told from one
        // that is done.
        Assert.Equal(1, f.Store.GetInt(AchievementTracker.UnlockedPrefix + "first-stick", 0));
        Assert.Equal(["first-stick"], f.Reported);
        // The service receives a percentage, 100.0, and not the count of 1 that the tracker holds.
        Assert.Equal((100.0, 1), (f.Service.ProgressReports[0].Progress, f.Store.GetInt(AchievementTracker.SentPrefix + "first-stick", 0)));
        var banner = Tracker.GetComponent<AchievementBanner>()!;
        Assert.True(banner.IsShowing);
        Assert.Equal("First Stick", banner.ShownName);
        Assert.Single(f.Host.Audio.Played, p => p.Clip == DruvelleGame.Assets.HomeMenu.Chime);
        Assert.Empty(Tracker.Unsent);
    }

    [Fact]
    public void Progress_is_kept_in_the_preferences_and_an_achievement_unlocks_when_a_later_start_reaches_its_target()
    {
        var store = new InMemoryPreferenceStore();
        // Disposed before the second start, so the 37 apples can reach the next tracker only
        // through the store.
        using (new AchievementFixture(store))
        {
            Tracker.Count(AchievementConditions.ApplesCollected, 37);
            Assert.True(Tracker.IsUnlocked("first-apple"));
            Assert.False(Tracker.IsUnlocked("apples-100"));
        }

        using var again = new AchievementFixture(store);
        Assert.Equal(37, Tracker.Progress(Get("apples-100")));
        Assert.Equal("37/100 apples", AchievementTracker.ProgressText(Get("apples-100"), Tracker.Progress(Get("apples-100"))));
        Assert.True(Tracker.IsUnlocked("first-apple"));

        // 37 + 63 = 100 meets the target exactly, which is enough to unlock. The 5 after it still
        // count towards the larger achievement, which then stands at 105 of 1000.
        Tracker.Count(AchievementConditions.ApplesCollected, 63);
        Tracker.Count(AchievementConditions.ApplesCollected, 5);

        Assert.True(Tracker.IsUnlocked("apples-100"));
        Assert.False(Tracker.IsUnlocked("apples-1000"));
        Assert.Equal(105, Tracker.Progress(Get("apples-1000")));
    }

    [Fact]
    public void Unlocks_made_while_the_service_is_away_are_kept_and_sent_once_it_is_back()
    {
        var store = new InMemoryPreferenceStore();
        using (var offline = new AchievementFixture(store, new ScriptedGameService { SignInSucceeds = false }))
        {
            // Sign-in has had its chance and failed before anything is unlocked.
            offline.Host.RunSeconds(1f);
            Tracker.Count(AchievementConditions.GiftsClaimed);
            Tracker.Reach(AchievementConditions.StageReached, 10);
            Assert.Empty(offline.Reported);
            // Sorted before comparing, so the test does not depend on the order in which unsent
            // ids are kept.
            Assert.Equal(["first-gift", "stage-10"], Tracker.Unsent.Order(StringComparer.Ordinal));
        }

        // The default service signs in. Nothing has gone out right after the start, but 0.6 s
        // later both stored unlocks have.
        using var online = new AchievementFixture(store);
        Assert.Empty(online.Reported);
        online.Host.RunSeconds(0.6f);

        Assert.Equal(["first-gift", "stage-10"], online.Reported.Order(StringComparer.Ordinal));
        Assert.Empty(Tracker.Unsent);
        // Longer than the 31 s within which a refused report is repeated in the next test, so a
        // report wrongly kept as unsent would show up here as a third one.
        online.Host.RunSeconds(40f);
        Assert.Equal(2, online.Reported.Count());
    }

    [Fact]
    public void Reports_the_service_refuses_are_sent_again_later_until_it_takes_them()
    {
        // Sign-in works here and only the reports fail, unlike the offline case above.
        using var f = new AchievementFixture(service: new ScriptedGameService { ReportsSucceed = false });
        f.Host.RunSeconds(0.6f);
        Tracker.Count(AchievementConditions.ContinuesTaken);
        f.Host.RunSeconds(1f);
        Assert.Equal(["first-continue"], Tracker.Unsent);

        f.Service.ReportsSucceed = true;
        // Long enough for the tracker to try again by itself; no further unlock prompts it.
        f.Host.RunSeconds(31f);

        Assert.Empty(Tracker.Unsent);
        // The scripted service records refused reports too, so the two entries are the refused one
        // and the accepted one. A retry on every frame would have left many more.
        Assert.Equal(["first-continue", "first-continue"], f.Reported.Where(id => id == "first-continue"));
    }

    /// <summary>
    /// The window slides and includes its end: 0 to 2 s unlocks, 0 to 2.1 s does not. In the fourth
    /// row the tightest five throws run from 1 to 3.4 s, which is 2.4 s and too long. In the fifth
    /// the early throw at 0 drops out, and 3 to 4.9 s is 1.9 s.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f }, true)]
    [InlineData(new[] { 0f, 0.5f, 1f, 1.5f, 2f }, true)]
    [InlineData(new[] { 0f, 0.5f, 1f, 1.5f, 2.1f }, false)]
    [InlineData(new[] { 0f, 1f, 1.9f, 2.5f, 3f, 3.4f }, false)]
    [InlineData(new[] { 0f, 3f, 3.5f, 4f, 4.5f, 4.9f }, true)]
    public void Five_throws_within_two_seconds_unlock_Flurry(float[] times, bool unlocked)
    {
        using var f = new AchievementFixture(firstScene: 0);
        foreach (var t in times)
        {
            Tracker.Thrown(t);
        }
        Assert.Equal(unlocked, Tracker.IsUnlocked("quick-five"));
    }

    [Fact]
    public void A_best_keeps_the_highest_value_and_a_lower_one_changes_nothing()
    {
        using var f = new AchievementFixture(firstScene: 0);
        Tracker.Reach(AchievementConditions.RunScore, 31);
        // Adding would give 43 and overwriting 12; the best stays 31.
        Tracker.Reach(AchievementConditions.RunScore, 12);

        Assert.Equal(31, Tracker.Progress(Get("score-50")));
        Tracker.Reach(AchievementConditions.RunScore, 50);
        Assert.True(Tracker.IsUnlocked("score-50"));
    }

    [Fact]
    public void Beating_a_named_boss_counts_for_the_first_boss_and_for_that_boss_alone()
    {
        using var f = new AchievementFixture(firstScene: 0);
        Tracker.Count(AchievementConditions.BossesBeaten);
        Tracker.Count(AchievementConditions.BossBeaten, 1, "Sleetcoil");
        // A name no achievement carries is accepted and unlocks nothing. The general count and the
        // named one are separate calls, each feeding its own achievements.
        Tracker.Count(AchievementConditions.BossBeaten, 1, "Nobody");

        Assert.True(Tracker.IsUnlocked("first-boss"));
        Assert.True(Tracker.IsUnlocked("boss-sleetcoil"));
        Assert.False(Tracker.IsUnlocked("boss-cinderknot"));
    }

    [Fact]
    public void The_daily_hooks_unlock_the_daily_achievements()
    {
        using var f = new AchievementFixture(firstScene: 0);
        Tracker.DailyPlayed();
        // One short of the target of 7, so the streak achievement must still be locked.
        Tracker.DailyStreak(6);
        Assert.True(Tracker.IsUnlocked("first-daily"));
        Assert.False(Tracker.IsUnlocked("daily-streak-7"));
        Tracker.DailyStreak(7);
        Assert.True(Tracker.IsUnlocked("daily-streak-7"));
    }

    /// <summary>
    /// The count shown is held between 0 and the target, so 250 reads as 100/100 and -3 as 0/100.
    /// The row for first-stick expects no text at all.
    /// </summary>
    [Theory]
    [InlineData("apples-100", 37, "37/100 apples")]
    [InlineData("apples-100", 250, "100/100 apples")]
    [InlineData("apples-100", -3, "0/100 apples")]
    [InlineData("stage-10", 4, "4/10 stage")]
    [InlineData("first-stick", 0, "")]
    public void Progress_reads_as_count_over_target_with_its_unit(string id, int progress, string text) =>
        Assert.Equal(text, AchievementTracker.ProgressText(Get(id), progress));

    [Fact]
    public void The_first_boss_of_a_run_counts_when_its_log_is_cleared()
    {
        using var f = new AchievementFixture();
        Druvelle.Game.Gameplay.GamePlayManager.instance!.isDebug = true;
        // Leaving stage 5 is what counts as beating the first boss. NextLevel then moves on to
        // stage 6, which is the progress expected of stage-10 below.
        GameManager.Stage = 5;
        Druvelle.Game.Gameplay.GamePlayManager.instance.NextLevel();
        f.Host.RunFrame();

        Assert.True(Tracker.IsUnlocked("first-boss"));
        Assert.Equal(1, Tracker.Progress(Get("first-boss")));
        Assert.Equal(6, Tracker.Progress(Get("stage-10")));
    }
}
