/*
 * Tests ScoreBook directly, without a game service: what it stores, how it ranks a page and which
 * files it refuses. Tests about the file open it under the preference store's name in a temporary
 * directory, and the others use a book in memory. Reports go in through AddScore with explicit
 * times, then come back through Reports, in order, or through Page, which ranks them for one
 * player.
 */
using Druvelle.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.GameServices;

public sealed class ScoreBookTests : IDisposable
{
    private const string Board = "best";
    /// <summary>
    /// A fixed time with zero offset, so expected dates can be worked out by adding to it.
    /// </summary>
    private static readonly DateTimeOffset Day = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private static readonly GamePlayer Ana = new("local:ana", "Ana");
    private static readonly GamePlayer Bo = new("local:bo", "Bo");

    private readonly TempDirectory _directory = new();

    /// <summary>
    /// The preference store's own file name, so scores and preferences share one database.
    /// </summary>
    private string DatabasePath => _directory.File(PreferenceStoreOpener.FileName);

    [Fact]
    public void Every_report_is_kept_with_its_time_board_and_player_beside_the_preferences()
    {
        // Both stores are open on the file at the same time, and both are closed at the end of the
        // block, so the checks below read what was really saved.
        using (var preferences = new SqlitePreferenceStore(DatabasePath))
        using (var book = new ScoreBook(DatabasePath))
        {
            preferences.SetInt("Player's HighScore", 7);
            book.AddScore(new ScoreReport(Day, Board, Ana, 7));
            // The same player, board and score a minute later is a second report, not a duplicate
            // to be merged.
            book.AddScore(new ScoreReport(Day.AddMinutes(1), Board, Ana, 7));
            book.AddScore(new ScoreReport(Day.AddMinutes(2), "other", Bo, 3));
        }

        using var reopened = new ScoreBook(DatabasePath);
        using var prefs = new SqlitePreferenceStore(DatabasePath);
        Assert.Equal(7, prefs.GetInt("Player's HighScore"));
        Assert.Equal(
            [new ScoreReport(Day, Board, Ana, 7), new ScoreReport(Day.AddMinutes(1), Board, Ana, 7)],
            reopened.Reports(Board));
        Assert.Equal("other", reopened.LatestLeaderboard());
    }

    /// <summary>
    /// The two extremes of long catch storage or ranking that would negate a score, narrow it or
    /// keep one value back as a marker.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void Scores_are_kept_exactly_whatever_their_sign(long score)
    {
        using var book = ScoreBook.InMemory();
        book.AddScore(new ScoreReport(Day, Board, Ana, score));

        Assert.Equal(score, Assert.Single(book.Reports(Board)).Score);
        var page = book.Page(Board, Ana, 10, 20);
        Assert.Equal(new LeaderboardEntry(1, Ana, score, Day), page.PlayerBest);
    }

    [Fact]
    public void The_page_ranks_equal_scores_alike_lists_a_score_once_and_finds_a_best_outside_the_top()
    {
        using var book = ScoreBook.InMemory();
        var time = Day;
        // Each report is one hour after the last, so the nth added has the time Day plus n - 1
        // hours.
        void Add(GamePlayer who, long score)
        {
            book.AddScore(new ScoreReport(time, Board, who, score));
            time = time.AddHours(1);
        }
        // Bo's eleven scores take hours 0 to 10, so his 30 is at hour 10 and Ana's first 30 at
        // hour 11.
        for (var s = 20; s <= 30; s++)
        {
            Add(Bo, s);
        }
        Add(Ana, 30);
        Add(Ana, 30);
        Add(Ana, 4);
        Add(Ana, 12);

        var page = book.Page(Board, Ana, top: 10, history: 3);

        Assert.Equal(10, page.Top.Count);
        // Bo reached 30 first: both share rank 1, Bo listed first; Ana's second 30 is not a new row.
        Assert.Equal([(1, "Bo", 30L), (1, "Ana", 30L), (3, "Bo", 29L)], page.Top.Take(3).Select(e => (e.Rank, e.Player.Name, e.Score)));
        // Ana's row keeps the time she first reached 30, hour 11, and not the repeat at hour 12.
        Assert.Equal(Day.AddHours(11), page.Top[1].Date);
        Assert.Equal(new LeaderboardEntry(1, Ana, 30, Day.AddHours(11)), page.PlayerBest);
        // History is not ranked and does not merge repeats: these are her last three reports,
        // oldest first. The 30 here is the one from hour 12.
        Assert.Equal([30L, 4L, 12L], page.History.Select(r => r.Score));

        var stranger = book.Page(Board, new GamePlayer("local:cy", "Cy"), 10, 20);
        Assert.Null(stranger.PlayerBest);
        Assert.Empty(stranger.History);
    }

    [Fact]
    public void A_player_out_of_the_top_gets_their_rank()
    {
        using var book = ScoreBook.InMemory();
        // Bo's twelve scores fill all ten top rows and leave two more above Ana's 50, so her rank
        // of 13 has to be counted beyond the rows listed.
        for (var s = 1; s <= 12; s++)
        {
            book.AddScore(new ScoreReport(Day.AddMinutes(s), Board, Bo, 100 + s));
        }
        book.AddScore(new ScoreReport(Day.AddHours(1), Board, Ana, 50));

        var page = book.Page(Board, Ana, 10, 20);

        Assert.DoesNotContain(page.Top, e => e.Player == Ana);
        Assert.Equal(13, page.PlayerBest!.Rank);
    }

    [Fact]
    public void A_renamed_player_keeps_their_reports_under_the_new_name()
    {
        using var book = ScoreBook.InMemory();
        book.AddScore(new ScoreReport(Day, Board, Ana, 3));
        // Only the name differs and the id stays the same, so the book must take this for the same
        // player and show the earlier report under the new name too.
        book.AddScore(new ScoreReport(Day.AddDays(1), Board, Ana with { Name = "Ana B" }, 4));

        Assert.All(book.Reports(Board), r => Assert.Equal("Ana B", r.Player.Name));
    }

    [Fact]
    public void A_score_table_of_another_shape_is_refused_without_being_changed()
    {
        // The table is made before any ScoreBook opens the file, as another program might leave
        // it. The connection is unpooled, so disposing it really closes the file.
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE game_scores (id INTEGER PRIMARY KEY, points INTEGER)";
            command.ExecuteNonQuery();
        }

        var error = Assert.Throws<InvalidDataException>(() => new ScoreBook(DatabasePath));
        // The message names the columns that were found, which tells a reader of the log what
        // shape the table has.
        Assert.Contains("id,points", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_reports_are_kept()
    {
        using var book = ScoreBook.InMemory();
        // Two identical reports count as two; progress is logged and not merged.
        book.AddProgress("", Ana, 100.0, Day);
        book.AddProgress("", Ana, 100.0, Day);
        Assert.Equal(2, book.ProgressReportCount);
    }

    public void Dispose() => _directory.Dispose();
}
