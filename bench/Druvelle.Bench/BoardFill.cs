using System.Diagnostics;
using Npgsql;

namespace Druvelle.Bench;

/// <summary>
/// Fills the all-time board with made-up players in a few set-based statements (generate_series), each with a spent
/// ticket and an accepted run, as the server would have written them; scores lean low, as real boards do.
/// </summary>
internal static class BoardFill
{
    public static async Task<TimeSpan> FillAsync(string connectionString, int rows)
    {
        var watch = Stopwatch.StartNew();
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        string[] steps =
        [
            "SET synchronous_commit = off",
            """
            INSERT INTO players (name, name_key, token_hash, created_at)
            SELECT 'fill' || i, 'fill' || i, sha256(i::text::bytea), now() FROM generate_series(1, @rows) AS i
            """,
            """
            INSERT INTO tickets (id, player_id, seed, daily, counted, issued_at, used_at)
            SELECT gen_random_uuid(), id, (id % 100000)::int, NULL, false, now() - interval '1 day', now() - interval '1 day' FROM players WHERE name LIKE 'fill%'
            """,
            """
            INSERT INTO runs (ticket_id, player_id, score, stage, apples, ticks, daily, replay, accepted_at)
            SELECT id, player_id, floor(400 * random() * random())::int, 1, 0, 3600, NULL, '\x'::bytea, issued_at FROM tickets WHERE used_at IS NOT NULL
            """,
            "INSERT INTO board_entries (board, player_id, score, run_id, achieved_at) SELECT 'all', player_id, score, id, accepted_at FROM runs",
            "INSERT INTO board_scores (board, score, players) SELECT 'all', score, count(*) FROM board_entries WHERE board = 'all' GROUP BY score",
            "ANALYZE",
        ];
        foreach (var sql in steps)
        {
            await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 600 };
            command.Parameters.AddWithValue("rows", rows);
            await command.ExecuteNonQueryAsync();
        }
        return watch.Elapsed;
    }
}
