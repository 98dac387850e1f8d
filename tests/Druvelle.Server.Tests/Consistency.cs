using Npgsql;

namespace Druvelle.Server.Tests;

/// <summary>What must hold in the database whatever happened to the servers: no half-written run.</summary>
public static class Consistency
{
    public static async Task AssertWholeAsync(string connectionString)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        string[] broken =
        [
            // A spent ticket has its run, and a run its spent ticket.
            "SELECT count(*) FROM tickets t WHERE (t.used_at IS NOT NULL) <> EXISTS (SELECT 1 FROM runs r WHERE r.ticket_id = t.id)",
            // Every run's player stands on the all-time board with their best.
            "SELECT count(*) FROM (SELECT player_id, max(score) AS best FROM runs GROUP BY player_id) b LEFT JOIN board_entries e ON e.board = 'all' AND e.player_id = b.player_id WHERE e.score IS DISTINCT FROM b.best",
            "SELECT count(*) FROM board_entries e WHERE e.board = 'all' AND NOT EXISTS (SELECT 1 FROM runs r WHERE r.player_id = e.player_id)",
            // The counts behind the ranks match the entries.
            "SELECT count(*) FROM (SELECT board, score, count(*) AS n FROM board_entries GROUP BY board, score) e FULL JOIN (SELECT * FROM board_scores WHERE players <> 0) s USING (board, score) WHERE e.n IS DISTINCT FROM s.players",
        ];
        foreach (var sql in broken)
        {
            await using var command = new NpgsqlCommand(sql, connection);
            Assert.True((long)(await command.ExecuteScalarAsync())! == 0, "broken: " + sql);
        }
    }

    public static async Task<HashSet<long>> RunIdsAsync(string connectionString)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT id FROM runs", connection);
        var ids = new HashSet<long>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            ids.Add(reader.GetInt64(0));
        }
        return ids;
    }
}
