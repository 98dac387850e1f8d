using Druvelle.Engine;

namespace Druvelle.Platform.Tests.GameServices;

public sealed class LocalGameServiceTests : IDisposable
{
    private const string Board = "best";
    private readonly ScoreBook _book = ScoreBook.InMemory();
    private readonly RecordingScreens _screens = new();
    private readonly List<string> _heard = new();
    private readonly MainThreadWork _work = new();
    private double _now;

    private LocalGameService Start(string? name, double delay = 1.0)
    {
        var service = new LocalGameService(_book, name, delay, _screens);
        service.Attach(_work);
        service.Initialize(new GameServiceConfig());
        service.Activate();
        service.LocalUser.SignIn(ok => _heard.Add($"sign-in {ok}"));
        return service;
    }

    private void Tick(LocalGameService service, double seconds)
    {
        _now += seconds;
        service.Update(_now);
        _work.Deliver();
    }

    [Fact]
    public void Sign_in_answers_after_its_delay_between_frames_and_shows_the_notice()
    {
        using var service = Start("Ana");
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
        Tick(service, 1.1);
        service.ReportScore(12, Board, ok => _heard.Add($"score {ok}"));
        service.ReportProgress("", 100.0, ok => _heard.Add($"progress {ok}"));
        service.ShowLeaderboard();
        service.ShowAchievements();
        Tick(service, 0.02);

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
        var keptWhenCalledBack = -1;

        service.ReportScore(-3, Board, ok =>
        {
            _heard.Add($"score {ok}");
            keptWhenCalledBack = _book.Reports(Board).Count;
        });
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
        service.LocalUser.SignIn(ok => _heard.Add($"sign-in {ok}"));
        Tick(service, 0.5);

        Assert.Equal(["sign-in False"], _heard);
        Assert.False(service.LocalUser.IsSignedIn);
        Assert.Throws<InvalidOperationException>(() => new LocalGameService(_book, "Ana", 0, _screens).Activate());
    }

    [Fact]
    public void The_leaderboard_screen_gets_the_page_of_the_board_reported_to_last()
    {
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        service.ReportScore(5, Board, _ => { });
        service.ReportScore(9, Board, _ => { });

        service.ShowLeaderboard();
        service.ShowAchievements();

        var page = Assert.Single(_screens.Pages);
        Assert.Equal(Board, page.LeaderboardId);
        Assert.Equal(9, page.PlayerBest!.Score);
        Assert.Equal([5L, 9L], page.History.Select(r => r.Score));
        Assert.Equal(["signed in Ana", "leaderboard", "achievements"], _screens.Shown);
    }

    [Fact]
    public void Progress_on_an_achievement_the_game_lacks_is_kept_and_answered_false()
    {
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        service.ReportProgress("", 100.0, ok => _heard.Add($"progress {ok}"));
        Tick(service, 0.02);

        Assert.Equal(1, _book.ProgressReportCount);
        Assert.Contains("progress False", _heard);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        host.Host.Scenes.Register("Test", _ => { });
        host.Boot();
        using var service = Start("Ana", delay: 0);
        Tick(service, 0.02);
        service.ReportScore(1, Board, _ => throw new InvalidOperationException("boom"));
        service.ReportScore(2, Board, ok => _heard.Add($"score {ok}"));
        Tick(service, 0.02);

        Assert.Contains("score True", _heard);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom", StringComparison.Ordinal));
    }

    public void Dispose() => _book.Dispose();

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

        public void ShowAchievements() => Shown.Add("achievements");
    }
}
