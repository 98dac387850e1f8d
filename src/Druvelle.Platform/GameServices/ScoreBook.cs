using Microsoft.Data.Sqlite;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The local game service's records, in tables of their own beside the preferences: player profiles, every score
/// report (with the replay that reached it, when given) and every achievement progress report. Each report is one
/// committed transaction, so a report that has returned survives the process being killed.
/// </summary>
public sealed class ScoreBook : IDisposable
{
    private readonly SqliteConnection _connection;
    // The book is written by the service's writer and read for the leaderboard, each on a thread of its own.
    private readonly Lock _gate = new();
    private readonly SqliteCommand _savePlayer;
    private readonly SqliteCommand _saveScore;
    private readonly SqliteCommand _saveProgress;
    private readonly SqliteCommand _saveReplay;

    /// <summary>Opens the tables in the database file, creating them when missing.</summary>
    /// <exception cref="InvalidDataException">The file holds a score table of another shape.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or written.</exception>
    public ScoreBook(string databasePath)
        : this(new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A report that meets another process's lock waits SQLite's own short wait, not the library's 30 s loop.
            DefaultTimeout = 1,
        }.ToString()))
    {
    }

    private ScoreBook(SqliteConnection connection)
    {
        _connection = connection;
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL");
            // As for the preferences: a committed report is with the OS and survives the process being killed.
            Execute("PRAGMA synchronous=NORMAL");
            Execute("PRAGMA busy_timeout=1000");
            // Nothing in the file may run code, and nothing is made before the file is known to be the game's.
            Execute("PRAGMA trusted_schema=OFF");
            CheckTables();
            foreach (var definition in StoreSchema.BookTables.Values)
            {
                Execute(definition.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
            }
            Execute("DROP INDEX IF EXISTS game_scores_by_board");
            foreach (var definition in (string[])[StoreSchema.ScoresByRank, StoreSchema.ScoresByPlayer, StoreSchema.ScoresByReport])
            {
                Execute(definition.Replace("CREATE INDEX", "CREATE INDEX IF NOT EXISTS", StringComparison.Ordinal));
            }
            _savePlayer = Prepare("""
                INSERT INTO game_players (player_id, display_name, first_seen) VALUES ($player, $name, $at)
                ON CONFLICT (player_id) DO UPDATE SET display_name = excluded.display_name
                """, "$player", "$name", "$at");
            _saveScore = Prepare(
                "INSERT INTO game_scores (leaderboard_id, player_id, score, reported_at) VALUES ($board, $player, $score, $at)",
                "$board", "$player", "$score", "$at");
            _saveReplay = Prepare("INSERT INTO game_score_replays (report_id, replay) VALUES (last_insert_rowid(), $replay)", "$replay");
            _saveProgress = Prepare(
                "INSERT INTO game_achievement_progress (achievement_id, player_id, progress, reported_at) VALUES ($achievement, $player, $progress, $at)",
                "$achievement", "$player", "$progress", "$at");
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>The book in the file, or one in memory when the file cannot hold it; the log says why.</summary>
    public static ScoreBook OpenOrInMemory(string databasePath, Action<string> logError)
    {
        try
        {
            return new ScoreBook(databasePath);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            logError($"Cannot keep leaderboard scores in {databasePath}: {LogText.Escape(e.Message, 300)} Scores will not be kept this session.");
            return InMemory();
        }
    }

    /// <summary>A book that lives only as long as the process, for a data folder that cannot be written.</summary>
    public static ScoreBook InMemory() => new(new SqliteConnection("Data Source=:memory:"));

    /// <summary>Keeps a score report with its player's profile, in one transaction.</summary>
    public void AddScore(ScoreReport report) => AddScore(report, null);

    /// <summary>Keeps a score report with its player's profile and the replay that reached it, in one transaction.</summary>
    public void AddScore(ScoreReport report, byte[]? replay)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            SavePlayer(report.Player, report.Time, transaction);
            Run(_saveScore, transaction, report.LeaderboardId, report.Player.Id, report.Score, ToStored(report.Time));
            if (replay is not null)
            {
                Run(_saveReplay, transaction, replay);
            }
            transaction.Commit();
        }
    }

    /// <summary>
    /// The replay beside the best score of a board that has one (the earliest of equal scores): the player's own when
    /// <paramref name="playerId"/> is given, anyone's otherwise; null when none was kept.
    /// </summary>
    public byte[]? BestReplay(string leaderboardId, string? playerId)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = """
                SELECT r.replay FROM game_scores s JOIN game_score_replays r ON r.report_id = s.report_id
                WHERE s.leaderboard_id = $board AND ($player IS NULL OR s.player_id = $player)
                ORDER BY s.score DESC, s.reported_at, s.report_id LIMIT 1
                """;
            command.Parameters.AddWithValue("$board", leaderboardId);
            command.Parameters.AddWithValue("$player", (object?)playerId ?? DBNull.Value);
            return command.ExecuteScalar() as byte[];
        }
    }

    /// <summary>Keeps an achievement progress report with its player's profile, in one transaction.</summary>
    public void AddProgress(string achievementId, GamePlayer player, double progress, DateTimeOffset time)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            SavePlayer(player, time, transaction);
            Run(_saveProgress, transaction, achievementId, player.Id, progress, ToStored(time));
            transaction.Commit();
        }
    }

    public int ProgressReportCount
    {
        get
        {
            lock (_gate)
            {
                return (int)(long)Scalar("SELECT count(*) FROM game_achievement_progress")!;
            }
        }
    }

    /// <summary>Boards of one day (a daily challenge's) are named so; the leaderboard screen opens on the game's own board.</summary>
    public const string DayBoardPrefix = "daily-";

    /// <summary>The leaderboard reported to last, apart from day boards; null before the first report.</summary>
    public string? LatestLeaderboard()
    {
        lock (_gate)
        {
            return Scalar($"SELECT leaderboard_id FROM game_scores WHERE leaderboard_id NOT LIKE '{DayBoardPrefix}%' ORDER BY report_id DESC LIMIT 1") as string;
        }
    }

    /// <summary>Every report to a leaderboard, oldest first; rows no game writes are left out.</summary>
    public IReadOnlyList<ScoreReport> Reports(string leaderboardId)
    {
        lock (_gate)
        {
            return ScoreBookReads.Reports(_connection, leaderboardId, playerId: null, int.MaxValue);
        }
    }

    /// <summary>
    /// The leaderboard as its screen shows it. A player's equal scores count once, dated when first reached; equal
    /// scores of different players share a rank. Read through the indexes, so its cost does not grow with the rows.
    /// </summary>
    /// <exception cref="SqliteException">The tables are gone or damaged, or the file cannot be read.</exception>
    /// <param name="rankBest">
    /// Count the player's rank when their best is below the top; without, it is 0 there, for <see cref="RankOf"/>: the
    /// one read whose cost grows with the entries above it.
    /// </param>
    public LeaderboardPage Page(string leaderboardId, GamePlayer player, int top, int history, bool rankBest = true)
    {
        lock (_gate)
        {
            var page = ScoreBookReads.Page(_connection, leaderboardId, player, top, history);
            return rankBest && page.PlayerBest is { Rank: 0 } best
                ? page with { PlayerBest = best with { Rank = ScoreBookReads.RankOf(_connection, leaderboardId, best.Score) } }
                : page;
        }
    }

    /// <summary>The rank a score has on the board: one more than the entries above it.</summary>
    public int RankOf(string leaderboardId, long score)
    {
        lock (_gate)
        {
            return ScoreBookReads.RankOf(_connection, leaderboardId, score);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _savePlayer.Dispose();
            _saveScore.Dispose();
            _saveProgress.Dispose();
            _saveReplay.Dispose();
            _connection.Dispose();
        }
    }

    private void SavePlayer(GamePlayer player, DateTimeOffset time, SqliteTransaction transaction) =>
        Run(_savePlayer, transaction, player.Id, player.Name, ToStored(time));

    // Milliseconds since 1970 (UTC): sortable, and exact for the dates the screen shows.
    private static long ToStored(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    // Each table is either missing or exactly the game's; and nothing of another program's may run on a report.
    private void CheckTables()
    {
        foreach (var (name, definition) in StoreSchema.BookTables)
        {
            var sql = Scalar($"SELECT sql FROM sqlite_schema WHERE name = '{name}'");
            if (sql is null)
            {
                continue;
            }
            if (sql is not string text || StoreSchema.Normalise(text) != StoreSchema.Normalise(definition))
            {
                var columns = Scalar($"SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('{name}') ORDER BY cid)") as string;
                throw new InvalidDataException($"the {name} table is not the game's own (columns {LogText.Escape(columns ?? "none", 200)})");
            }
        }
        if (StoreSchema.FindForeign(_connection) is { } foreign)
        {
            throw new InvalidDataException($"the file holds a {foreign} that no game makes");
        }
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        command.Prepare();
        return command;
    }

    private static void Run(SqliteCommand command, SqliteTransaction transaction, params object[] values)
    {
        command.Transaction = transaction;
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters[i].Value = values[i];
        }
        command.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
