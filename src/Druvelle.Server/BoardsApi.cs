/*
 * Answers two read-only questions about a board: its first rows, and the rows around one player.
 * Both handlers check their input first, then open one connection and read rows through ReadAsync,
 * which leaves the rank at 0 for the handler to fill in. The top list can work ranks out from row
 * positions because it starts at the first place. The list around a player starts somewhere in the
 * middle, so it asks Ranks for them on the same connection.
 */
using Npgsql;

namespace Druvelle.Server;

/// <summary>GET /v1/boards/{board}/top and /around/{player}: board order is score first, then the earlier run.</summary>
public static class BoardsApi
{
    /// <summary>
    /// Tied scores share a Rank, so it is not a row number; Run, the lower first, decides the order
    /// within a tie.
    /// </summary>
    public sealed record Entry(long Rank, long Player, string Name, int Score, long Run, DateTimeOffset At);

    public sealed record BoardView(string Board, IReadOnlyList<Entry> Entries);

    /// <summary>
    /// ReadAsync reads these by position, so a change of order or type here must be made there too.
    /// </summary>
    private const string Columns = "e.player_id, p.name, e.score, e.run_id, e.achieved_at";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/boards/{board}/top", TopAsync);
        routes.MapGet("/v1/boards/{board}/around/{player}", AroundAsync);
    }

    private static async Task<IResult> TopAsync(string board, HttpRequest request, NpgsqlDataSource db)
    {
        if (!BoardName.IsValid(board))
        {
            return BoardName.Refusal();
        }
        // A null count means the n in the query was not acceptable; the refusal's text repeats the
        // upper limit passed here, so change both together.
        if (QueryNumbers.Count(request, 10, 100) is not int n)
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "n must be a whole number from 1 to 100");
        }
        var cancel = request.HttpContext.RequestAborted;
        await using var connection = await db.OpenConnectionAsync(cancel);
        await using var command = new NpgsqlCommand(
            $"SELECT {Columns} FROM board_entries e JOIN players p ON p.id = e.player_id WHERE e.board = @board ORDER BY e.score DESC, e.run_id LIMIT @n",
            connection);
        command.Parameters.AddWithValue("board", board);
        command.Parameters.AddWithValue("n", n);
        var rows = await ReadAsync(command, cancel);
        // From the top, a row's rank is its place unless it ties the row above.
        var entries = new List<Entry>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            // A tie copies the rank above and the next lower score takes its own place: scores 90,
            // 80, 80, 70 get ranks 1, 2, 2, 4.
            var rank = i > 0 && rows[i].Score == rows[i - 1].Score ? entries[i - 1].Rank : i + 1;
            entries.Add(rows[i] with { Rank = rank });
        }
        return Results.Json(new BoardView(board, entries), ServerJson.Options);
    }

    private static async Task<IResult> AroundAsync(string board, string player, HttpRequest request, NpgsqlDataSource db)
    {
        if (!BoardName.IsValid(board))
        {
            return BoardName.Refusal();
        }
        if (!QueryNumbers.TryId(player, out var playerId))
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "player id must be a positive number");
        }
        if (QueryNumbers.Count(request, 5, 50) is not int n)
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "n must be a whole number from 1 to 50");
        }
        var cancel = request.HttpContext.RequestAborted;
        await using var connection = await db.OpenConnectionAsync(cancel);
        // Four limited reads are joined: the player's ties with earlier runs, higher scores, the
        // player with later ties, and lower scores. Each sorts outward from the player, so its
        // LIMIT keeps the nearest rows; the third takes one more because it includes the player.
        // The outer ORDER BY then restores board order. If the player has no entry, "me" is empty
        // and so is the whole result.
        await using var command = new NpgsqlCommand(
            $"""
            WITH me AS (SELECT score, run_id FROM board_entries WHERE board = @board AND player_id = @player)
            SELECT * FROM (
                (SELECT {Columns} FROM board_entries e JOIN players p ON p.id = e.player_id, me
                 WHERE e.board = @board AND e.score = me.score AND e.run_id < me.run_id ORDER BY e.run_id DESC LIMIT @n)
                UNION ALL
                (SELECT {Columns} FROM board_entries e JOIN players p ON p.id = e.player_id, me
                 WHERE e.board = @board AND e.score > me.score ORDER BY e.score, e.run_id DESC LIMIT @n)
                UNION ALL
                (SELECT {Columns} FROM board_entries e JOIN players p ON p.id = e.player_id, me
                 WHERE e.board = @board AND e.score = me.score AND e.run_id >= me.run_id ORDER BY e.run_id LIMIT @n + 1)
                UNION ALL
                (SELECT {Columns} FROM board_entries e JOIN players p ON p.id = e.player_id, me
                 WHERE e.board = @board AND e.score < me.score ORDER BY e.score DESC, e.run_id LIMIT @n)
            ) AS near ORDER BY score DESC, run_id
            """, connection);
        command.Parameters.AddWithValue("board", board);
        command.Parameters.AddWithValue("player", playerId);
        command.Parameters.AddWithValue("n", n);
        var rows = await ReadAsync(command, cancel);
        var at = rows.FindIndex(r => r.Player == playerId);
        if (at < 0)
        {
            return ApiError.Of(StatusCodes.Status404NotFound, "that player has no score on this board");
        }
        // Up to 2n rows can stand on either side, as ties and other scores are limited separately,
        // so this cuts to n each side. With n = 5, at = 7 and 9 rows it starts at 2 and takes
        // min(9, 13) - 2 = 7 rows.
        var near = rows.GetRange(Math.Max(0, at - n), Math.Min(rows.Count, at + n + 1) - Math.Max(0, at - n));
        // Ranks are looked up by score, so tied rows get the same one, and every score in the
        // window must be present in the result.
        var ranks = await Ranks.OfAsync(connection, board, near.Select(r => r.Score).ToArray(), cancel);
        return Results.Json(new BoardView(board, near.Select(r => r with { Rank = ranks[r.Score] }).ToList()), ServerJson.Options);
    }

    /// <summary>
    /// Reads to the end and disposes the reader before returning, which frees the connection for
    /// the rank query that AroundAsync runs next.
    /// </summary>
    private static async Task<List<Entry>> ReadAsync(NpgsqlCommand command, CancellationToken cancel)
    {
        var rows = new List<Entry>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            rows.Add(new Entry(0, reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt64(3), reader.GetFieldValue<DateTimeOffset>(4)));
        }
        return rows;
    }
}
