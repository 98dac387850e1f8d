/*
 * Plays the daily run through the real home screen, with a local game service, an in-memory score
 * book and a fake clock, and checks what counts. The first run of a day goes to that day's board
 * with its replay and feeds the streak; later runs that day are practice. The service writes and
 * reads scores off the game's thread, so tests wait for it to be idle before looking at the book
 * or the leaderboard. PlayDailyToItsEnd drives a whole run and returns its plan, badge text and
 * finished replay.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;
using Druvelle.Game.Tests.Services;
using Druvelle.Platform;
using Druvelle.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Replays;

public sealed class DailyTests : IDisposable
{
    private static readonly DateOnly Day = new(2026, 12, 26);
    private readonly ScoreBook _book = ScoreBook.InMemory();
    /// <summary>
    /// Ten minutes before midnight on Day. The fake clock refuses to go back, so a test that sets
    /// the time must pick a later moment.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 26, 23, 50, 0, TimeSpan.Zero));
    private readonly ServicesFixture _f;
    private readonly LocalGameService _service;

    public DailyTests()
    {
        // Makes the local day equal the UTC day, so 23:50 falls on Day whatever zone the machine
        // is in.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _service = new LocalGameService(_book, "Ana", 0.5, new GameServiceScreens(), _clock);
        _f = new ServicesFixture(_service, _clock);
        _f.RunSeconds(0.6f);
    }

    private static string Board => DailySeed.BoardId(Day);

    [Fact]
    public void The_days_first_daily_counts_on_its_board_with_its_replay_and_later_runs_that_day_are_practice()
    {
        var first = PlayDailyToItsEnd();
        // The score is written off the game's thread.
        Assert.True(_service.WaitUntilIdle(TimeSpan.FromSeconds(10)));

        Assert.Equal(new RunPlan(RunMode.Daily, DailySeed.For(Day), Day, Practice: false), first.Plan);
        Assert.Equal("DAILY", first.Badge);
        var report = Assert.Single(_book.Reports(Board));
        Assert.Equal(first.Replay.Score, report.Score);
        // The board's id stands in the place of a file name, which the reader uses in its
        // messages. The null hash leaves the content unchecked.
        var kept = ReplayReader.Read(_book.BestReplay(Board, null)!, Board, ReplayBuild.Current, null);
        Assert.Equal((Day, false, first.Replay.Score, first.Replay.Ticks), (kept.Daily!.Value, kept.Practice, kept.Score, kept.Ticks));
        Assert.Equal(1, DailyChallenge.Streak);

        GamePlayManager.instance!.BackToHome();
        Assert.True(_f.Host.RunUntil(() => SceneManager.ActiveScene.Name == HomeSceneBuilder.SceneName, 300));
        _f.RunSeconds(0.5f);
        Assert.Equal("DONE • STREAK 1", Home("DailyButton/Streak").GetComponent<UiText>()!.Text);
        var again = PlayDailyToItsEnd();

        Assert.True(again.Plan.Practice);
        // Practice repeats the same day's run, so the seed must not change.
        Assert.Equal(first.Plan.Seed, again.Plan.Seed);
        Assert.Equal("PRACTICE", again.Badge);
        Assert.True(again.Replay.Practice);
        Assert.True(_service.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        // Still the one report from the first run: the practice run has added nothing to the
        // board.
        Assert.Single(_book.Reports(Board));
    }

    [Fact]
    public void Play_again_after_the_days_run_plays_the_daily_again_as_practice()
    {
        var first = PlayDailyToItsEnd();
        Assert.False(first.Plan.Practice);

        GamePlayManager.instance!.RestartGame();
        // Existence alone is not enough, as the manager of the finished run may still be
        // registered until the restart takes hold. Waiting for a different plan makes sure the new
        // run is the one examined.
        Assert.True(_f.Host.RunUntil(() => GamePlayManager.instance.Exists() && GamePlayManager.instance!.plan != first.Plan, 300));

        Assert.Equal(first.Plan with { Practice = true }, GamePlayManager.instance!.plan);
    }

    /// <summary>
    /// With days 0, 1 and 2 played, the streak is still 3 on day 3, because that day can yet be
    /// played, and 0 on day 4, once day 3 was missed. A gap starts again at 1, and playing twice on
    /// one day counts once.
    /// </summary>
    public static TheoryData<int[], int, int> Streaks => new()
    {
        // Days played (offsets from the first), the day read on, the streak then.
        { [0], 0, 1 },
        { [0, 1, 2], 2, 3 },
        { [0, 1, 2], 3, 3 },
        { [0, 1, 2], 4, 0 },
        { [0, 1, 3], 3, 1 },
        { [0, 0, 1], 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_consecutive_days_played_and_ends_with_a_missed_day(int[] played, int readOn, int streak)
    {
        foreach (var d in played)
        {
            DailyChallenge.Count(Day.AddDays(d));
        }
        // 23:55 is later than the clock's 23:50 start, so even a case read on day 0 moves the
        // clock forward.
        _clock.SetUtcNow(new DateTimeOffset(Day.AddDays(readOn), new TimeOnly(23, 55), TimeSpan.Zero));

        Assert.Equal(streak, DailyChallenge.Streak);
        // True only when the day read on is the last day played, so a streak can be alive while
        // today is still open.
        Assert.Equal(readOn == played[^1], DailyChallenge.PlayedToday);
    }

    [Fact]
    public void The_leaderboards_daily_tab_shows_the_days_board_and_streak_and_plays_the_days_best_to_the_same_end()
    {
        var run = PlayDailyToItsEnd();
        PlayServices.Instance!.ShowLeaderboard();
        // Read off the game's thread, shown at the frame after.
        Assert.True(_service.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        _f.Host.RunFrame();
        var card = Part(Screen()!, "Card");
        Assert.True(Part(card, "YourBest").ActiveSelf);
        Assert.False(Part(card, "DailyBoard").ActiveSelf);

        TapOn(Part(card, "TabDaily"));

        var daily = Part(card, "DailyBoard");
        Assert.True(daily.ActiveSelf);
        Assert.False(Part(card, "YourBest").ActiveSelf);
        Assert.Equal(run.Replay.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(daily, "Row1/Score"));
        Assert.Equal("STREAK 1 DAY", TextOf(daily, "Streak"));

        TapOn(Part(daily, "WatchDayBest"));
        Assert.Null(Screen());
        // IsReplay tells the watched run from the finished daily run, whose manager may still
        // exist at first.
        Assert.True(_f.Host.RunUntil(() => GamePlayManager.instance.Exists() && GamePlayManager.instance!.IsReplay, 300), "the replay did not start");
        var watched = GamePlayManager.instance!;
        // The limit is the replay's own length plus 600 frames, ten seconds of room at 60 frames a
        // second.
        Assert.True(_f.Host.RunUntil(() => watched.endedAtTick is not null, run.Replay.Ticks + 600), "the replay did not end");

        Assert.Equal((run.Replay.Score, run.Replay.Stage, run.Replay.Ticks), (GameManager.score, GameManager.Stage, watched.endedAtTick!.Value));
        // Watching a replay must not report a score again.
        Assert.Single(_book.Reports(Board));
    }

    /// <summary>Presses DAILY on the home screen, then throws as fast as knives come until the run ends on its panel.</summary>
    private (RunPlan Plan, string Badge, Replay Replay) PlayDailyToItsEnd()
    {
        TapOn(Home("DailyButton"));
        Assert.True(_f.Host.RunUntil(() => GamePlayManager.instance.Exists() && GamePlayManager.instance!.plan.Mode == RunMode.Daily, 300), "no daily run started");
        var m = GamePlayManager.instance!;
        // Despite its name this holds the canvas; the badge object is the one in title, and its
        // label is read after the run has ended.
        var badge = SceneManager.ActiveScene.Find("Canvas")!;
        var title = PlayState.Control(badge, "ReplayBadge");
        Assert.True(_f.Host.RunUntil(() =>
        {
            // Taps only when a knife is ready, so no throw is wasted; the run goes on until
            // finishedReplay is set.
            if (PlayState.ReadyKnife(m) is not null)
            {
                _f.Host.Tap();
            }
            return m.finishedReplay is not null;
        }, 6000), "the daily run did not end");
        return (m.plan, PlayState.Control(title, "Label").GetComponent<UiText>()!.Text, m.finishedReplay!);
    }

    private static GameObject Home(string path) => Part(SceneManager.ActiveScene.Find("Canvas")!, path);

    /// <summary>
    /// Destroyed roots are skipped, so a leaderboard that has just closed reads as null.
    /// </summary>
    private static GameObject? Screen() =>
        PlayServices.Instance!.GameObject.Scene.Roots.FirstOrDefault(r => r.Name == LeaderboardScreen.Name && !r.IsDestroyed);

    private static GameObject Part(GameObject root, string path) => ScreenParts.Part(root, path);

    private static string TextOf(GameObject root, string path) => ScreenParts.TextOf(root, path);

    private void TapOn(GameObject node) => ScreenParts.TapOn(_f.Host, node);

    public void Dispose()
    {
        // The fixture goes before the book, because the service it runs on works with that book.
        _f.Dispose();
        _book.Dispose();
    }
}
