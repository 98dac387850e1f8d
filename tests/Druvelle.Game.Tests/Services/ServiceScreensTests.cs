/*
 * Runs the leaderboard, the achievements and the notices on a real LocalGameService over an
 * in-memory score book, and reads the resulting screens by part name. The constructor signs Ana in
 * before each test. Scores come in two ways: Report goes through PlayServices as the game does,
 * while _book.AddScore plants other players' scores directly. The service works on other threads,
 * so a test must call Settle before it reads a leaderboard. The fake clock dates the scores and
 * stands still unless Report moves it.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Services;

public sealed class ServiceScreensTests : IDisposable
{
    private readonly ScoreBook _book = ScoreBook.InMemory();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 5, 1, 18, 0, 0, TimeSpan.Zero));
    private readonly ServicesFixture _f;
    private readonly LocalGameService _service;

    public ServiceScreensTests()
    {
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _service = new LocalGameService(_book, "Ana", 0.5, new GameServiceScreens(), _clock);
        // The fixture boots the game with the service made just above, and the 0.6 s after it let
        // sign-in finish, so tests start with the sign-in notice showing.
        _f = new ServicesFixture(_service);
        _f.RunSeconds(0.6f);
    }

    /// <summary>
    /// Screens are looked up in the scene that holds PlayServices, not in the active one, which is
    /// the home scene here.
    /// </summary>
    private static Scene Persistent => PlayServices.Instance!.GameObject.Scene;

    /// <summary>
    /// A destroyed root can still be listed, so it is skipped and a closed screen reads as null.
    /// </summary>
    private static GameObject? Screen(string name) => Persistent.Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    private static GameObject Part(GameObject root, string path) => ScreenParts.Part(root, path);

    private static string TextOf(GameObject root, string path) => ScreenParts.TextOf(root, path);

    private void TapOn(GameObject node) => ScreenParts.TapOn(_f.Host, node);

    /// <summary>
    /// The day is added after the score is sent, so successive reports are dated one day apart: the
    /// first on 1 May 2026, the 25th on 25 May.
    /// </summary>
    private void Report(int score)
    {
        PlayServices.Instance!.AddScoreToLeaderboard(score);
        _clock.Advance(TimeSpan.FromDays(1));
        Settle();
    }

    // The frame after the service's writes and reads have finished on their own threads.
    private void Settle()
    {
        // A service still busy after ten seconds fails the test here, not in a later check on a
        // half-filled screen.
        Assert.True(_service.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        _f.Host.RunFrame();
    }

    [Fact]
    public void Signing_in_shows_the_players_name_for_a_moment()
    {
        var notice = Screen(SignInNotice.Name);
        Assert.NotNull(notice);
        Assert.Equal("Signed in as Ana", TextOf(notice, "Strip/Text"));
        // The notice is already up when the test starts, and 3.5 s more is enough for it to go.
        _f.RunSeconds(3.5f);
        Assert.Null(Screen(SignInNotice.Name));
    }

    [Fact]
    public void The_leaderboard_lists_the_top_ten_the_players_best_and_rank_and_charts_their_last_twenty()
    {
        // Bo gets 40 to 51 on twelve days in April, before Ana's first score.
        for (var day = 0; day < 12; day++)
        {
            _book.AddScore(new ScoreReport(_clock.GetUtcNow().AddDays(-30 + day), GPGSIds.leaderboard_score, new GamePlayer("local:bo", "Bo"), 40 + day));
        }
        // Ana scores 2, 4 and so on up to 50, which makes 37 scores with Bo's, of which ten fit
        // the list. Rows are scores, not players, so Bo can hold two of the top three.
        for (var run = 1; run <= 25; run++)
        {
            Report(run * 2);
        }

        PlayServices.Instance!.ShowLeaderboard();
        Settle();

        var screen = Screen(LeaderboardScreen.Name)!;
        var card = Part(screen, "Card");
        Assert.Equal(10, card.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Row", StringComparison.Ordinal)));
        // Ana's 50 ties Bo's, reached later: equal rank, listed after.
        Assert.Equal(["51", "50", "50"], Enumerable.Range(1, 3).Select(i => TextOf(card, $"Row{i}/Score")));
        Assert.Equal(["Bo", "Bo", "Ana"], Enumerable.Range(1, 3).Select(i => TextOf(card, $"Row{i}/Player")));
        Assert.Equal(["1", "2", "2"], Enumerable.Range(1, 3).Select(i => TextOf(card, $"Row{i}/Rank")));
        Assert.Equal("25 May 2026", TextOf(card, "Row3/Date"));
        Assert.Equal("50", TextOf(card, "YourBest/Score"));
        Assert.Equal("RANK #2", TextOf(card, "YourBest/Rank"));
        var chart = Part(card, "Chart");
        Assert.Equal(20, chart.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Bar", StringComparison.Ordinal)));
        Assert.Equal("YOUR LAST 20 SCORES", TextOf(card, "ChartHeading"));
        // The last 20 of 25 daily runs are runs 6 to 25, hence 6 May to 25 May.
        Assert.Equal(["6 May 2026", "25 May 2026"], new[] { TextOf(card, "Dates/From"), TextOf(card, "Dates/To") });
    }

    [Fact]
    public void The_screen_takes_every_tap_until_its_close_button_returns_to_the_game()
    {
        Report(9);
        PlayServices.Instance!.ShowLeaderboard();
        // A second request while the screen is open must not stack another one on it.
        PlayServices.Instance.ShowLeaderboard();
        Settle();
        Assert.Single(Persistent.Roots, r => r.Name == LeaderboardScreen.Name);
        var screen = Screen(LeaderboardScreen.Name)!;

        // The play button lies under the screen: a tap there must not start a run.
        var play = _f.Host.Host.Scenes.Active.Roots.Single(r => r.Name == "Canvas").Transform.Children.Single(c => c.GameObject.Name == "PlayButton").GameObject;
        TapOn(play);
        // A second leaves time for a run started by mistake to show itself as a scene change.
        _f.RunSeconds(1f);
        Assert.Equal(HomeSceneBuilder.SceneName, _f.Host.Host.Scenes.Active.Name);
        Assert.NotNull(Screen(LeaderboardScreen.Name));

        // The count is taken after the blocked tap, so the one extra sound checked below belongs
        // to the close button.
        var clicks = _f.Host.Audio.Played.Count;
        TapOn(Part(screen, "Card/Close"));
        Assert.Null(Screen(LeaderboardScreen.Name));
        Assert.Equal(clicks + 1, _f.Host.Audio.Played.Count);
        TapOn(play);
        // The play button fades out before it loads the play scene.
        Assert.True(_f.Host.RunUntil(() => _f.Host.Host.Scenes.Active.Name == GameSceneBuilder.SceneName, 300));
    }

    [Fact]
    public void A_long_or_many_line_name_is_one_line_cut_to_its_column_by_width()
    {
        _book.AddScore(new ScoreReport(_clock.GetUtcNow(), GPGSIds.leaderboard_score, new GamePlayer("local:w", "WWWWWWWWWWWW\nWWWWWWWW"), 99));
        Report(3);
        PlayServices.Instance!.ShowLeaderboard();
        Settle();

        var name = Part(Screen(LeaderboardScreen.Name)!, "Card/Row1/Player").GetComponent<UiText>()!;
        // The line break has become a space and the text is still whole: the cut is left to the
        // Ellipsis flag and the column's width.
        Assert.Equal("WWWWWWWWWWWW WWWWWWWW", name.Text);
        Assert.True(name.Ellipsis);
        // The name's column ends before the score column starts.
        var column = Part(Screen(LeaderboardScreen.Name)!, "Card/Row1/Player").GetComponent<UiRect>()!.Rect;
        Assert.True(column.XMax < Part(Screen(LeaderboardScreen.Name)!, "Card/Row1/Score").GetComponent<UiRect>()!.Rect.X);
    }

    /// <summary>
    /// Thirty scores from 100 to 129 all beat Ana's 7, so her rank is 31, far outside the ten
    /// listed rows, and cannot be read off them.
    /// </summary>
    [Fact]
    public void A_best_far_below_the_top_shows_its_rank_once_counted()
    {
        for (var i = 0; i < 30; i++)
        {
            _book.AddScore(new ScoreReport(_clock.GetUtcNow().AddDays(-40 + i), GPGSIds.leaderboard_score, new GamePlayer($"local:p{i}", $"P{i}"), 100 + i));
        }
        Report(7);
        PlayServices.Instance!.ShowLeaderboard();
        Settle();

        Assert.Equal("RANK #31", TextOf(Part(Screen(LeaderboardScreen.Name)!, "Card"), "YourBest/Rank"));
    }

    [Fact]
    public void A_leaderboard_that_cannot_be_read_says_so_and_the_game_goes_on()
    {
        // The notice is requested directly from a fresh GameServiceScreens, so no read has to
        // fail. It finds the running game without being handed it.
        new GameServiceScreens().ShowLeaderboardUnavailable();
        _f.Host.RunFrame();

        var notice = Screen(SignInNotice.UnavailableName);
        Assert.NotNull(notice);
        Assert.Equal("Leaderboard unavailable", TextOf(notice, "Strip/Text"));
        _f.RunSeconds(3.5f);
        Assert.Null(Screen(SignInNotice.UnavailableName));
    }

    /// <summary>
    /// List, own best and chart each have their own text for an empty board.
    /// </summary>
    [Fact]
    public void Before_any_score_the_leaderboard_says_so()
    {
        PlayServices.Instance!.ShowLeaderboard();
        Settle();
        var card = Part(Screen(LeaderboardScreen.Name)!, "Card");
        Assert.Equal("No scores yet", TextOf(card, "Empty"));
        Assert.Equal("No score posted yet", TextOf(card, "YourBest/None"));
        Assert.Equal("Your runs will show here", TextOf(card, "Chart/NoRuns"));
    }

    [Fact]
    public void The_achievements_screen_has_none_and_unlocking_is_recorded()
    {
        PlayServices.Instance!.UnlockAchievement();
        PlayServices.Instance.ShowAchievements();
        // The unlock is written on another thread, so the book's count is read after the service
        // is idle. The achievements screen needs no further frame before it is read.
        Assert.True(_service.WaitUntilIdle(TimeSpan.FromSeconds(10)));

        var card = Part(Screen(AchievementsScreen.Name)!, "Card");
        Assert.Equal("No achievements yet", TextOf(card, "Empty"));
        Assert.Equal(1, _book.ProgressReportCount);
        TapOn(Part(card, "Close"));
        Assert.Null(Screen(AchievementsScreen.Name));
    }

    /// <summary>
    /// The game goes first, because its service still holds the book.
    /// </summary>
    public void Dispose()
    {
        _f.Dispose();
        _book.Dispose();
    }
}
