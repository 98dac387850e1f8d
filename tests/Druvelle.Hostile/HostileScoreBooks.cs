using System.Globalization;
using Druvelle.Engine;
using Druvelle.Platform;

namespace Druvelle.Hostile;

/// <summary>
/// The score tables the game must play on, each built on a good preference file with some progress: made by another
/// program, holding rows no game writes, too many rows, or changed while the game runs.
/// </summary>
public static class HostileScoreBooks
{
    public const string Board = "board";

    /// <param name="manyRows">Rows of the biggest book; the tests keep it smaller, the long run uses 2 million.</param>
    public static IReadOnlyList<HostileScoreBook> All(int manyRows = 200_000)
    {
        var foreignScores = "CREATE TABLE game_scores (id INTEGER PRIMARY KEY, points INTEGER)";
        return
        [
            new("score columns of another program", dir => Sql(dir, foreignScores), ScoreBookShows.Page, BookKept: false),
            new("names that may be NULL", dir => Sql(dir, """
                CREATE TABLE game_players (player_id TEXT PRIMARY KEY NOT NULL, display_name TEXT, first_seen INTEGER NOT NULL) WITHOUT ROWID;
                INSERT INTO game_players VALUES ('local:x', NULL, 0);
                """), ScoreBookShows.Page, BookKept: false),
            new("scores without their constraints", dir => Sql(dir,
                "CREATE TABLE game_scores (report_id INTEGER PRIMARY KEY, leaderboard_id TEXT, player_id TEXT, score INTEGER, reported_at INTEGER)"),
                ScoreBookShows.Page, BookKept: false),
            new("a view in place of the scores", dir => Sql(dir, "CREATE VIEW game_scores AS SELECT 1 AS report_id"), ScoreBookShows.Page, BookKept: true, PreferencesMovedAside: true),
            new("a trigger that deletes the preferences", dir => Book(dir,
                "CREATE TRIGGER wipe AFTER INSERT ON game_scores BEGIN DELETE FROM preferences; END"), ScoreBookShows.Page, BookKept: true, PreferencesMovedAside: true),
            new("a unique index no game makes", dir => Book(dir, "CREATE UNIQUE INDEX one_each ON game_scores (score, reported_at)"), ScoreBookShows.Page, BookKept: true, PreferencesMovedAside: true),
            new("rows no game writes", dir => Book(dir, $"""
                PRAGMA foreign_keys=OFF;
                INSERT INTO game_scores (leaderboard_id, player_id, score, reported_at) VALUES
                    ('{Board}', 'local:bo', 50, 9223372036854775807),
                    ('{Board}', 'local:bo', 51, -9223372036854775808),
                    ('{Board}', 'local:bo', 'lots', 0),
                    ('{Board}', 'local:bo', 52.5, 0),
                    ('{Board}', 'local:bo', 53, 'today'),
                    ('{Board}', 'local:nobody', 54, 0);
                UPDATE game_players SET display_name = x'00ff' WHERE player_id = 'local:bo';
                """), ScoreBookShows.Page, BookKept: true),
            new("an earlier version's index", dir => Book(dir, "DROP INDEX game_scores_by_rank; DROP INDEX game_scores_by_player; DROP INDEX game_scores_by_report; "
                + StoreSchema.OldScoresByBoard), ScoreBookShows.Page, BookKept: true),
            new("tables dropped during play", dir => Book(dir, ""), ScoreBookShows.Unavailable, BookKept: true,
                DuringPlay: "DROP TABLE game_scores; DROP TABLE game_players; DROP TABLE game_achievement_progress", ReportWaits: true),
            new("the write lock held by another program", dir => Book(dir, ""), ScoreBookShows.Page, BookKept: true, HoldsLock: true),
            new("damaged score pages", DamageScores, ScoreBookShows.Unavailable, BookKept: true),
            new(string.Create(CultureInfo.InvariantCulture, $"{manyRows} rows"), dir => Book(dir, ManyRows(manyRows)), ScoreBookShows.Page, BookKept: true),
        ];
    }

    /// <summary>A good preference file beside a score book holding a few players' scores, as the game leaves them.</summary>
    public static void WriteGoodBook(string dataDirectory)
    {
        HostileStores.WriteGoodFile(dataDirectory);
        using var book = new ScoreBook(HostileStores.FilePath(dataDirectory));
        var day = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        for (var i = 0; i < 40; i++)
        {
            book.AddScore(new ScoreReport(day.AddHours(i), Board, new GamePlayer("local:bo", "Bo"), i * 3 % 17));
        }
    }

    private static IDisposable? Sql(string dir, string sql)
    {
        HostileStores.WriteGoodFile(dir);
        return HostileStores.Sql(dir, sql, fresh: true);
    }

    private static IDisposable? Book(string dir, string sql)
    {
        WriteGoodBook(dir);
        return sql.Length == 0 ? null : HostileStores.Sql(dir, sql, fresh: true);
    }

    // Many players, each a few scores, over a year: the board's ranks and a player's best go far down.
    private static string ManyRows(int rows) => string.Create(CultureInfo.InvariantCulture, $"""
        WITH RECURSIVE n(value) AS (SELECT 1 UNION ALL SELECT value + 1 FROM n WHERE value < 50000)
        INSERT OR IGNORE INTO game_players SELECT 'p' || value, 'Player ' || value, 0 FROM n;
        WITH RECURSIVE n(value) AS (SELECT 1 UNION ALL SELECT value + 1 FROM n WHERE value < {rows})
        INSERT INTO game_scores (leaderboard_id, player_id, score, reported_at)
            SELECT '{Board}', 'p' || (value % 50000 + 1), (value * 7919) % 100000, 1767225600000 + value * 15000 FROM n;
        """);

    // The last pages of the file, where the score rows and their indexes lie, overwritten; the preferences stay whole.
    private static IDisposable? DamageScores(string dir)
    {
        WriteGoodBook(dir);
        HostileStores.Sql(dir, ManyRows(20_000), fresh: true);
        using var file = File.OpenWrite(HostileStores.FilePath(dir));
        file.Position = file.Length - (40 * 4096);
        file.Write(HostileStores.RandomBytes(30 * 4096));
        return null;
    }
}
