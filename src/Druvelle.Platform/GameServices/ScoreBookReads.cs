using System.Globalization;
using Microsoft.Data.Sqlite;

using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The score book's reads. Each walks an index from its start and stops as soon as it has what the screen shows, so
/// millions of rows cost no more than a few. A row no game writes (a score or time of the wrong kind, a time outside
/// the calendar) is passed over, and a name that is not text shows as "?".
/// </summary>
internal static class ScoreBookReads
{
    // Times a day inside the calendar's ends, so turning them into any time zone stays inside it too.
    private static readonly long EarliestTime = DateTimeOffset.MinValue.AddDays(1).ToUnixTimeMilliseconds();
    private static readonly long LatestTime = DateTimeOffset.MaxValue.AddDays(-1).ToUnixTimeMilliseconds();

    private static readonly string Valid = string.Create(CultureInfo.InvariantCulture,
        $"typeof(s.score) = 'integer' AND typeof(s.reported_at) = 'integer' AND s.reported_at BETWEEN {EarliestTime} AND {LatestTime}");

    private static readonly string Entries = $"""
        FROM game_scores s INDEXED BY game_scores_by_rank
        CROSS JOIN game_players p ON p.player_id = s.player_id
        WHERE s.leaderboard_id = $board AND {Valid}
        """;

    public static LeaderboardPage Page(SqliteConnection connection, string leaderboardId, GamePlayer player, int top, int history)
    {
        var rows = Top(connection, leaderboardId, top);
        var best = rows.FirstOrDefault(e => e.Player.Id == player.Id) ?? Best(connection, leaderboardId, player);
        return new LeaderboardPage(leaderboardId, player, rows, best, Reports(connection, leaderboardId, player.Id, history));
    }

    public static List<ScoreReport> Reports(SqliteConnection connection, string leaderboardId, string? playerId, int count)
    {
        using var command = connection.CreateCommand();
        var byPlayer = playerId is null ? "" : "INDEXED BY game_scores_by_report";
        var which = playerId is null ? "" : "AND s.player_id = $player";
        command.CommandText = $"""
            SELECT s.reported_at, CAST(s.player_id AS TEXT), CAST(p.display_name AS TEXT), s.score
            FROM game_scores s {byPlayer} CROSS JOIN game_players p ON p.player_id = s.player_id
            WHERE s.leaderboard_id = $board {which} AND {Valid}
            ORDER BY s.report_id DESC LIMIT $count
            """;
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$player", (object?)playerId ?? DBNull.Value);
        command.Parameters.AddWithValue("$count", count);
        var reports = new List<ScoreReport>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            reports.Add(new ScoreReport(FromStored(reader.GetInt64(0)), leaderboardId, Player(reader, 1), reader.GetInt64(3)));
        }
        reports.Reverse();
        return reports;
    }

    // Best first, a player's equal scores as one entry: taken until the top is full and the last score's ties are in.
    private static List<LeaderboardEntry> Top(SqliteConnection connection, string leaderboardId, int top)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            SELECT CAST(s.player_id AS TEXT), CAST(p.display_name AS TEXT), s.score, min(s.reported_at)
            {Entries}
            GROUP BY s.score, s.player_id
            ORDER BY s.score DESC, s.player_id
            """;
        command.Parameters.AddWithValue("$board", leaderboardId);
        var taken = new List<LeaderboardEntry>();
        using (var reader = command.ExecuteReader())
        {
            var seen = 0;
            var rank = 0;
            long? last = null;
            while (reader.Read())
            {
                var score = reader.GetInt64(2);
                if (score != last)
                {
                    if (taken.Count >= top)
                    {
                        break;
                    }
                    rank = seen + 1;
                    last = score;
                }
                seen++;
                taken.Add(new LeaderboardEntry(rank, Player(reader, 0), score, FromStored(reader.GetInt64(3))));
            }
        }
        // Within a score, who reached it first is listed first.
        return [.. taken.OrderByDescending(e => e.Score).ThenBy(e => e.Date).ThenBy(e => e.Player.Id, StringComparer.Ordinal).Take(top)];
    }

    private static LeaderboardEntry? Best(SqliteConnection connection, string leaderboardId, GamePlayer player)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            SELECT CAST(s.player_id AS TEXT), CAST(p.display_name AS TEXT), s.score, min(s.reported_at)
            FROM game_scores s INDEXED BY game_scores_by_player
            CROSS JOIN game_players p ON p.player_id = s.player_id
            WHERE s.leaderboard_id = $board AND s.player_id = $player AND {Valid}
            GROUP BY s.score ORDER BY s.score DESC LIMIT 1
            """;
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$player", player.Id);
        GamePlayer who;
        long score;
        DateTimeOffset first;
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
            {
                return null;
            }
            (who, score, first) = (Player(reader, 0), reader.GetInt64(2), FromStored(reader.GetInt64(3)));
        }
        // Ranked apart: counting the entries above is the one read that walks them all.
        return new LeaderboardEntry(0, who, score, first);
    }

    public static int RankOf(SqliteConnection connection, string leaderboardId, long score)
    {
        using var above = connection.CreateCommand();
        above.CommandText = $"SELECT count(*) FROM (SELECT 1 {Entries} AND s.score > $score GROUP BY s.score, s.player_id)";
        above.Parameters.AddWithValue("$board", leaderboardId);
        above.Parameters.AddWithValue("$score", score);
        return (int)Math.Min((long)above.ExecuteScalar()! + 1, int.MaxValue);
    }

    private static GamePlayer Player(SqliteDataReader reader, int column) =>
        new(reader.IsDBNull(column) ? "" : reader.GetString(column), reader.IsDBNull(column + 1) ? "?" : reader.GetString(column + 1));

    private static DateTimeOffset FromStored(long stored) => DateTimeOffset.FromUnixTimeMilliseconds(stored);
}
