using Microsoft.Data.Sqlite;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The local game service's records, in tables of their own beside the preferences: player profiles, every score
/// report and every achievement progress report. Each report is one committed transaction, so a report that has
/// returned survives the process being killed.
/// </summary>
public sealed class ScoreBook : IDisposable
{
    private const string ScoreColumns = "report_id,leaderboard_id,player_id,score,reported_at";

    private readonly SqliteConnection _connection;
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
            Execute("""
                CREATE TABLE IF NOT EXISTS game_players (
                    player_id TEXT PRIMARY KEY NOT NULL,
                    display_name TEXT NOT NULL,
                    first_seen INTEGER NOT NULL
                ) WITHOUT ROWID
                """);
            Execute("""
                CREATE TABLE IF NOT EXISTS game_scores (
                    report_id INTEGER PRIMARY KEY,
                    leaderboard_id TEXT NOT NULL,
                    player_id TEXT NOT NULL REFERENCES game_players (player_id),
                    score INTEGER NOT NULL,
                    reported_at INTEGER NOT NULL
                )
                """);
            CheckScoreColumns();
            Execute("CREATE INDEX IF NOT EXISTS game_scores_by_board ON game_scores (leaderboard_id, score DESC, reported_at)");
            Execute("""
                CREATE TABLE IF NOT EXISTS game_achievement_progress (
                    report_id INTEGER PRIMARY KEY,
                    achievement_id TEXT NOT NULL,
                    player_id TEXT NOT NULL REFERENCES game_players (player_id),
                    progress REAL NOT NULL,
                    reported_at INTEGER NOT NULL
                )
                """);
            // A run's replay beside the score it reached, so the leaderboard can play it again.
            Execute("""
                CREATE TABLE IF NOT EXISTS game_score_replays (
                    report_id INTEGER PRIMARY KEY REFERENCES game_scores (report_id),
                    replay BLOB NOT NULL
                )
                """);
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

    /// <summary>A book that lives only as long as the process, for a data folder that cannot be written.</summary>
    public static ScoreBook InMemory() => new(new SqliteConnection("Data Source=:memory:"));

    /// <summary>Keeps a score report with its player's profile, in one transaction.</summary>
    public void AddScore(ScoreReport report) => AddScore(report, null);

    /// <summary>Keeps a score report with its player's profile and the replay that reached it, in one transaction.</summary>
    public void AddScore(ScoreReport report, byte[]? replay)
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

    /// <summary>
    /// The replay beside the best score of a board that has one (the earliest of equal scores): the player's own when
    /// <paramref name="playerId"/> is given, anyone's otherwise; null when none was kept.
    /// </summary>
    public byte[]? BestReplay(string leaderboardId, string? playerId)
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

    /// <summary>Keeps an achievement progress report with its player's profile, in one transaction.</summary>
    public void AddProgress(string achievementId, GamePlayer player, double progress, DateTimeOffset time)
    {
        using var transaction = _connection.BeginTransaction();
        SavePlayer(player, time, transaction);
        Run(_saveProgress, transaction, achievementId, player.Id, progress, ToStored(time));
        transaction.Commit();
    }

    public int ProgressReportCount => (int)(long)Scalar("SELECT count(*) FROM game_achievement_progress")!;

    /// <summary>The leaderboard reported to last, apart from day boards; null before the first report.</summary>
    public string? LatestLeaderboard() =>
        Scalar($"SELECT leaderboard_id FROM game_scores WHERE leaderboard_id NOT LIKE '{DayBoardPrefix}%' ORDER BY report_id DESC LIMIT 1") as string;

    /// <summary>Boards of one day (a daily challenge's) are named so; the leaderboard screen opens on the game's own board.</summary>
    public const string DayBoardPrefix = "daily-";

    /// <summary>Every report to a leaderboard, oldest first.</summary>
    public IReadOnlyList<ScoreReport> Reports(string leaderboardId) =>
        ReadReports(leaderboardId, playerId: null, int.MaxValue);

    /// <summary>
    /// The leaderboard as its screen shows it. A player's equal scores count once, dated when first reached; equal
    /// scores of different players share a rank.
    /// </summary>
    public LeaderboardPage Page(string leaderboardId, GamePlayer player, int top, int history)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = """
            WITH entries AS (
                SELECT s.player_id, p.display_name, s.score, min(s.reported_at) AS first_at
                FROM game_scores s JOIN game_players p ON p.player_id = s.player_id
                WHERE s.leaderboard_id = $board
                GROUP BY s.player_id, s.score
            ), ranked AS (
                SELECT player_id, display_name, score, first_at, rank() OVER (ORDER BY score DESC) AS place
                FROM entries
            )
            SELECT player_id, display_name, score, first_at, place FROM ranked
            WHERE place <= $top OR player_id = $player
            ORDER BY score DESC, first_at, player_id
            """;
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$top", top);
        command.Parameters.AddWithValue("$player", player.Id);
        var rows = new List<LeaderboardEntry>();
        LeaderboardEntry? best = null;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var entry = new LeaderboardEntry(
                    reader.GetInt32(4),
                    new GamePlayer(reader.GetString(0), reader.GetString(1)),
                    reader.GetInt64(2),
                    FromStored(reader.GetInt64(3)));
                // Rows come best first, so the player's first row is their best.
                if (best is null && entry.Player.Id == player.Id)
                {
                    best = entry;
                }
                if (rows.Count < top)
                {
                    rows.Add(entry);
                }
            }
        }
        return new LeaderboardPage(leaderboardId, player, rows, best, ReadReports(leaderboardId, player.Id, history));
    }

    public void Dispose()
    {
        _savePlayer.Dispose();
        _saveScore.Dispose();
        _saveProgress.Dispose();
        _saveReplay.Dispose();
        _connection.Dispose();
    }

    private void SavePlayer(GamePlayer player, DateTimeOffset time, SqliteTransaction transaction) =>
        Run(_savePlayer, transaction, player.Id, player.Name, ToStored(time));

    private List<ScoreReport> ReadReports(string leaderboardId, string? playerId, int count)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = """
            SELECT s.reported_at, s.player_id, p.display_name, s.score
            FROM game_scores s JOIN game_players p ON p.player_id = s.player_id
            WHERE s.leaderboard_id = $board AND ($player IS NULL OR s.player_id = $player)
            ORDER BY s.report_id DESC LIMIT $count
            """;
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$player", (object?)playerId ?? DBNull.Value);
        command.Parameters.AddWithValue("$count", count);
        var reports = new List<ScoreReport>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var who = new GamePlayer(reader.GetString(1), reader.GetString(2));
            reports.Add(new ScoreReport(FromStored(reader.GetInt64(0)), leaderboardId, who, reader.GetInt64(3)));
        }
        reports.Reverse();
        return reports;
    }

    // Milliseconds since 1970 (UTC): sortable, and exact for the dates the screen shows.
    private static long ToStored(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    private static DateTimeOffset FromStored(long stored) => DateTimeOffset.FromUnixTimeMilliseconds(stored);

    private void CheckScoreColumns()
    {
        var columns = Scalar("SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('game_scores') ORDER BY cid)") as string;
        if (columns != ScoreColumns)
        {
            throw new InvalidDataException($"the game_scores table has columns ({columns}), expected ({ScoreColumns})");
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
