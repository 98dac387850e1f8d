/*
 * Drives a LocalGameService one frame at a time, with a recorder in place of the screens and a
 * queue the test delivers by hand. Start wires a service up and asks for the sign-in. Tick then
 * lets background work finish, moves the clock, updates the service and delivers the queued
 * callbacks. Callback answers collect in _heard and screen calls in _screens, so tests compare
 * both what happened and in which order. xUnit builds a new instance for each test, so these
 * fields start fresh every time.
 */
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.GameServices;

public sealed class LocalGameServiceTests : IDisposable
{
    private const string Board = "best";
    private readonly ScoreBook _book = ScoreBook.InMemory();
    private readonly RecordingScreens _screens = new();
    private readonly List<string> _heard = new();
    private readonly MainThreadWork _work = new();
    /// <summary>
    /// The time in seconds handed to Update. It is a running total, so each test gives only the
    /// step from one frame to the next.
    /// </summary>
    private double _now;

    /// <summary>
    /// Attach and Initialize come before Activate, which throws on a service that had neither. The
    /// sign-in is only asked for here: its answer needs a later Tick, even with a delay of 0. A
    /// null name makes a player who declines.
    /// </summary>
    private LocalGameService Start(string? name, double delay = 1.0, ScoreBook? book = null, TimeSpan? firstRetry = null)
    {
        var service = new LocalGameService(book ?? _book, name, delay, _screens, firstRetry: firstRetry);
        service.Attach(_work);
        service.Initialize(new GameServiceConfig());
        service.Activate();
        service.LocalUser.SignIn(ok => _heard.Add($"sign-in {ok}"));
        return service;
    }

    // A host whose log the service's lines reach.
    private static HeadlessHost BootHost()
    {
        var host = new HeadlessHost();
        host.Host.Scenes.Register("Test", _ => { });
        host.Boot();
        return host;
    }

    // A frame after the writer and the leaderboard's read have done what was asked so far.
    private void Tick(LocalGameService service, double seconds)
    {
        // Waiting first makes results of background writes and reads ready for this frame, so
        // tests do not depend on thread timing. Work that never ends fails here after ten seconds
        // instead of hanging the run.
        Assert.True(service.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        _now += seconds;
        service.Update(_now);
        // Delivered last, so callbacks queued up to this point run within the same tick.
        _work.Deliver();
    }

    [Fact]
    public void Sign_in_answers_after_its_delay_between_frames_and_shows_the_notice()
    {
        using var service = Start("Ana");
        // The default delay is 1.0: a clock at 0.99 is still short of it, and the next step of
        // 0.02 brings it to 1.01.
        Tick(service, 0.99);
        Assert.Empty(_heard);
        Assert.False(service.LocalUser.IsSignedIn);
        Assert.Equal("", service.LocalUser.UserName);

        Tick(service, 0.02);

        Assert.Equal(["sign-in True"], _heard);
        Assert.True(service.LocalUser.IsSignedIn);
        Assert.Equal("Ana", service.LocalUser.UserName);
        Assert.Equal(["signed in Ana"], _screens.Shown);
    }

    [Fact]
    public void A_declined_sign_in_answers_false_and_every_operation_then_does_nothing()
    {
        using var service = Start(null);
        // A step of 1.1 passes the 1.0 delay, so the refusal has been answered before the
        // operations are tried.
        Tick(service, 1.1);
        service.ReportScore(12, Board, ok => _heard.Add($"score {ok}"));
        service.ReportProgress("", 100.0, ok => _heard.Add($"progress {ok}"));
        service.ShowLeaderboard();
        service.ShowAchievements();
        Tick(service, 0.02);

        // Refused reports still call back, with false and in the order they were made; the book
        // and the screens stay untouched.
        Assert.Equal(["sign-in False", "score False", "progress False"], _heard);
        Assert.False(service.LocalUser.IsSignedIn);
        Assert.Empty(_book.Reports(Board));
        Assert.Equal(0, _book.ProgressReportCount);
        Assert.Empty(_screens.Shown);
    }

    [Fact]
    public void A_report_is_kept_before_its_callback_runs_and_the_callback_waits_for_the_next_frame()
    {
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        // Starts at -1 so that a callback that never ran can be told from one that ran while the
        // book was still empty, which would give 0.
        var keptWhenCalledBack = -1;

        service.ReportScore(-3, Board, ok =>
        {
            _heard.Add($"score {ok}");
            keptWhenCalledBack = _book.Reports(Board).Count;
        });
        // Checked before the tick: the callback must not run inside ReportScore itself.
        Assert.DoesNotContain("score True", _heard);
        Tick(service, 0.02);

        Assert.Contains("score True", _heard);
        Assert.Equal(1, keptWhenCalledBack);
        Assert.Equal(-3, Assert.Single(_book.Reports(Board)).Score);
        Assert.Equal("Ana", _book.Reports(Board)[0].Player.Name);
    }

    [Fact]
    public void Nothing_is_answered_before_activation()
    {
        using var service = new LocalGameService(_book, "Ana", 0, _screens);
        service.Attach(_work);
        service.Initialize(new GameServiceConfig());
        // The delay is 0, so the false answer comes from the missing Activate and not from a
        // sign-in still waiting.
        service.LocalUser.SignIn(ok => _heard.Add($"sign-in {ok}"));
        Tick(service, 0.5);

        Assert.Equal(["sign-in False"], _heard);
        Assert.False(service.LocalUser.IsSignedIn);
        // This second service was neither attached nor initialized, and activating it in that
        // state must throw.
        Assert.Throws<InvalidOperationException>(() => new LocalGameService(_book, "Ana", 0, _screens).Activate());
    }

    [Fact]
    public void The_leaderboard_screen_gets_the_page_of_the_board_reported_to_last_at_a_frame_after_its_read()
    {
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        service.ReportScore(5, Board, _ => { });
        service.ReportScore(9, Board, _ => { });

        service.ShowLeaderboard();
        // ShowLeaderboard only asks for the page; the screen gets it at the next frame, once the
        // read is done.
        Assert.Empty(_screens.Pages);
        Tick(service, 0.02);
        service.ShowAchievements();

        var page = Assert.Single(_screens.Pages);
        Assert.Equal(Board, page.LeaderboardId);
        Assert.Equal(9, page.PlayerBest!.Score);
        // The history runs in the order of reporting, 5 and then 9, while the best is picked by
        // score.
        Assert.Equal([5L, 9L], page.History.Select(r => r.Score));
        Assert.Equal(["signed in Ana", "leaderboard", "achievements"], _screens.Shown);
    }

    [Fact]
    public void A_best_below_the_top_is_shown_at_once_and_its_rank_follows_once_counted()
    {
        // Twelve scores, 101 to 112, go straight into the book. Ana's 50 then ranks 13th, too low
        // for the page to carry her place among its top entries.
        for (var s = 1; s <= 12; s++)
        {
            _book.AddScore(new ScoreReport(DateTimeOffset.UnixEpoch.AddDays(s), Board, new GamePlayer("local:bo", "Bo"), 100 + s));
        }
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        service.ReportScore(50, Board, _ => { });
        Tick(service, 0.02);

        service.ShowLeaderboard();
        Tick(service, 0.02);

        // Rank 0 on the page means the place is not counted yet; the real one arrives through
        // ShowLeaderboardRank after the page is shown.
        Assert.Equal(0, Assert.Single(_screens.Pages).PlayerBest!.Rank);
        // Skip(1) drops the sign-in notice, which is the first thing shown.
        Assert.Equal(["leaderboard", "rank 13"], _screens.Shown.Skip(1));
    }

    [Fact]
    public void Progress_on_an_achievement_the_game_lacks_is_kept_and_answered_false()
    {
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        service.ReportProgress("", 100.0, ok => _heard.Add($"progress {ok}"));
        Tick(service, 0.02);

        // The false answer does not mean the report was lost: it is stored all the same.
        Assert.Equal(1, _book.ProgressReportCount);
        Assert.Contains("progress False", _heard);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var host = BootHost();
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        // The throwing callback is queued first, so the second one is heard only if delivery
        // carries on after the exception.
        service.ReportScore(1, Board, _ => throw new InvalidOperationException("boom"));
        service.ReportScore(2, Board, ok => _heard.Add($"score {ok}"));
        Tick(service, 0.02);

        Assert.Contains("score True", _heard);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_report_behind_another_programs_write_lock_is_kept_off_the_game_thread_and_written_once_the_lock_goes()
    {
        // Declared first and so disposed last, after the connections and the service that use the
        // file in it.
        using var directory = new Engine.Tests.Storage.TempDirectory();
        var path = directory.File(PreferenceStoreOpener.FileName);
        using var host = BootHost();
        // The short first retry lets the waiting report be written soon after the lock goes, well
        // within Tick's ten seconds.
        using var service = Start("Ana", delay: 0, new ScoreBook(path), TimeSpan.FromMilliseconds(50));
        Tick(service, 0.02);
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once without changing anything, so the
            // later ROLLBACK only lets the lock go.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
        }

        service.ReportScore(8, Board, ok => _heard.Add($"score {ok}"));
        // The service cannot become idle while the report waits, so this returns false after 1.5
        // seconds.
        Assert.False(service.WaitUntilIdle(TimeSpan.FromSeconds(1.5)));
        // The frame is run by hand because Tick asserts that the service is idle, which cannot
        // hold here.
        service.Update(_now += 0.02);
        _work.Deliver();
        Assert.DoesNotContain(_heard, h => h.StartsWith("score", StringComparison.Ordinal));
        Assert.Equal(1, service.PendingReports);

        using (var release = other.CreateCommand())
        {
            release.CommandText = "ROLLBACK";
            release.ExecuteNonQuery();
        }
        Tick(service, 0.02);

        Assert.Equal(["score True"], _heard.Where(h => h.StartsWith("score", StringComparison.Ordinal)));
        // Read through a second book on the same path, which shows the score reached the file and
        // not just the service's memory.
        using var reread = new ScoreBook(path);
        Assert.Equal(8, Assert.Single(reread.Reports(Board)).Score);
        // The whole wait leaves one error line and one recovery line.
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("could not be kept yet", StringComparison.Ordinal));
        Assert.Single(host.Log.Lines, l => l.Line.Contains("takes reports again", StringComparison.Ordinal));
    }

    [Fact]
    public void Score_tables_dropped_by_another_program_show_the_leaderboard_as_unavailable_with_one_log_line()
    {
        using var directory = new Engine.Tests.Storage.TempDirectory();
        var path = directory.File(PreferenceStoreOpener.FileName);
        using var host = BootHost();
        using var service = Start("Ana", delay: 0, new ScoreBook(path));
        Tick(service, 0.02);
        // A score is written first, so the tables exist and the book is in use before the other
        // connection drops them.
        service.ReportScore(8, Board, _ => { });
        Tick(service, 0.02);
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE game_scores; DROP TABLE game_players";
            drop.ExecuteNonQuery();
        }

        service.ShowLeaderboard();
        Tick(service, 0.02);

        Assert.Equal("leaderboard unavailable", _screens.Shown[^1]);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Game service: the leaderboard could not be read", StringComparison.Ordinal));
    }

    public void Dispose() => _book.Dispose();

    /// <summary>
    /// Writes each call down as a line of text in one shared list, so tests can check the order
    /// across different screens. Pages are kept apart as well, for tests that look inside them.
    /// </summary>
    private sealed class RecordingScreens : IGameServiceScreens
    {
        public List<string> Shown { get; } = new();
        public List<LeaderboardPage> Pages { get; } = new();

        public void ShowSignedIn(string playerName) => Shown.Add("signed in " + playerName);

        public void ShowLeaderboard(LeaderboardPage page)
        {
            Shown.Add("leaderboard");
            Pages.Add(page);
        }

        public void ShowLeaderboardUnavailable() => Shown.Add("leaderboard unavailable");

        public void ShowLeaderboardRank(int rank) => Shown.Add($"rank {rank}");

        public void ShowAchievements() => Shown.Add("achievements");
    }
}
