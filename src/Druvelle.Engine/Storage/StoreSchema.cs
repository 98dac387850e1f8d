using System.Text;
using Microsoft.Data.Sqlite;

namespace Druvelle.Engine;

/// <summary>
/// Everything any version of the game creates in the preference file: the preferences table, the score book's tables
/// and their indexes. Anything else that can run or change a write (a trigger, a view, an index) was put there by
/// another program.
/// </summary>
public static class StoreSchema
{
    public const string Players = """
        CREATE TABLE game_players (
            player_id TEXT PRIMARY KEY NOT NULL,
            display_name TEXT NOT NULL,
            first_seen INTEGER NOT NULL
        ) WITHOUT ROWID
        """;

    public const string Scores = """
        CREATE TABLE game_scores (
            report_id INTEGER PRIMARY KEY,
            leaderboard_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES game_players (player_id),
            score INTEGER NOT NULL,
            reported_at INTEGER NOT NULL
        )
        """;

    public const string Progress = """
        CREATE TABLE game_achievement_progress (
            report_id INTEGER PRIMARY KEY,
            achievement_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES game_players (player_id),
            progress REAL NOT NULL,
            reported_at INTEGER NOT NULL
        )
        """;

    /// <summary>A run's replay beside the score it reached, so the leaderboard can play it again.</summary>
    public const string Replays = """
        CREATE TABLE game_score_replays (
            report_id INTEGER PRIMARY KEY REFERENCES game_scores (report_id),
            replay BLOB NOT NULL
        )
        """;

    /// <summary>The board's entries best first, a player's equal scores side by side, earliest first.</summary>
    public const string ScoresByRank = "CREATE INDEX game_scores_by_rank ON game_scores (leaderboard_id, score DESC, player_id, reported_at)";

    /// <summary>A player's best and when first reached.</summary>
    public const string ScoresByPlayer = "CREATE INDEX game_scores_by_player ON game_scores (leaderboard_id, player_id, score DESC, reported_at)";

    /// <summary>A player's latest reports: within equal keys an index is in row order, which is report order.</summary>
    public const string ScoresByReport = "CREATE INDEX game_scores_by_report ON game_scores (leaderboard_id, player_id)";

    /// <summary>The one index earlier versions made; replaced by the three above.</summary>
    public const string OldScoresByBoard = "CREATE INDEX game_scores_by_board ON game_scores (leaderboard_id, score DESC, reported_at)";

    /// <summary>The score book's tables, by name.</summary>
    public static IReadOnlyDictionary<string, string> BookTables { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["game_players"] = Players,
        ["game_scores"] = Scores,
        ["game_achievement_progress"] = Progress,
        ["game_score_replays"] = Replays,
    };

    /// <summary>The score book's indexes, by name, the old one included.</summary>
    public static IReadOnlyDictionary<string, string> BookIndexes { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["game_scores_by_rank"] = ScoresByRank,
        ["game_scores_by_player"] = ScoresByPlayer,
        ["game_scores_by_report"] = ScoresByReport,
        ["game_scores_by_board"] = OldScoresByBoard,
    };

    /// <summary>
    /// The first trigger, view or index in the file that no game version makes, as "kind name (definition)"; null
    /// when there is none. Tables are left to their owners' checks: a table by itself changes no write.
    /// </summary>
    public static string? FindForeign(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_schema WHERE type IN ('trigger', 'view', 'index') ORDER BY rowid";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var type = reader.GetString(0);
            var name = reader.IsDBNull(1) ? "" : reader.GetString(1);
            var sql = reader.IsDBNull(2) ? "" : reader.GetString(2);
            var known = type == "index" && BookIndexes.TryGetValue(name, out var made) && Normalise(made) == Normalise(sql);
            if (!known)
            {
                return $"{type} {LogText.Quote(name)} ({LogText.Quote(Normalise(sql), 120)})";
            }
        }
        return null;
    }

    /// <summary>A definition with its runs of white space made one space, as SQLite keeps it but for layout.</summary>
    public static string Normalise(string sql)
    {
        var text = new StringBuilder(sql.Length);
        foreach (var c in sql.Trim())
        {
            if (!char.IsWhiteSpace(c))
            {
                text.Append(c);
            }
            else if (text.Length > 0 && text[^1] != ' ')
            {
                text.Append(' ');
            }
        }
        return text.ToString();
    }
}
