/*
 * Ranks scores by summing, for each score asked about, the players that board_scores counts above
 * it; the single-score method goes through the batch one.
 */
using Npgsql;

namespace Druvelle.Server;

/// <summary>A score's rank on a board: one more than the players with a higher score (equal scores share a rank).</summary>
public static class Ranks
{
    public static async Task<long> OfAsync(NpgsqlConnection connection, string board, int score, CancellationToken cancel)
    {
        var ranks = await OfAsync(connection, board, [score], cancel);
        return ranks[score];
    }

    public static async Task<Dictionary<int, long>> OfAsync(NpgsqlConnection connection, string board, int[] scores, CancellationToken cancel)
    {
        // With 2 players at 900 and 1 at 800, a score of 800 ranks 1 + 2 = 3. With nobody above,
        // the sum is null and COALESCE makes the rank 1. A score nobody holds gets a rank too.
        await using var command = new NpgsqlCommand(
            """
            SELECT s.score, 1 + COALESCE((SELECT sum(c.players) FROM board_scores c WHERE c.board = @board AND c.score > s.score), 0)::bigint
            FROM unnest(@scores) AS s(score)
            """, connection);
        command.Parameters.AddWithValue("board", board);
        command.Parameters.AddWithValue("scores", scores.Distinct().ToArray());
        var ranks = new Dictionary<int, long>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            ranks[reader.GetInt32(0)] = reader.GetInt64(1);
        }
        return ranks;
    }
}
