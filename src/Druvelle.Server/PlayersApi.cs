/*
 * Registers players and shows one player's public record. Registration passes through body
 * reading, name checks and token creation, then a single insert whose unique name key settles who
 * gets a name. The token is composed only after the insert, because it contains the id the
 * database assigns. The player view needs no token and reads everything in one batch, whose
 * results must be consumed in the order the commands were added.
 */
using Npgsql;

namespace Druvelle.Server;

/// <summary>POST /v1/players and GET /v1/players/{id}.</summary>
public static class PlayersApi
{
    public const int RecentRuns = 20;

    /// <summary>
    /// Name is nullable because the JSON may omit it; PlayerNames.Problem turns that into a
    /// refusal.
    /// </summary>
    public sealed record Registration(string? Name);

    /// <summary>
    /// Token is handed out only in this answer: the table receives just the secret's hash, from
    /// which it cannot be rebuilt.
    /// </summary>
    public sealed record Registered(long Id, string Name, string Token);

    public sealed record RecentRun(long Run, int Score, int Stage, DateTimeOffset At);

    /// <summary>
    /// Best and Rank are both null for a player without an entry on the all-time board.
    /// </summary>
    public sealed record PlayerView(long Id, string Name, int? Best, long? Rank, IReadOnlyList<RecentRun> Recent);

    public static void Map(IEndpointRouteBuilder routes)
    {
        // Only registration carries this rate limit; the read below is mapped without it.
        routes.MapPost("/v1/players", RegisterAsync).RequireRateLimiting(RateLimits.RegistrationPolicy);
        routes.MapGet("/v1/players/{id}", ShowAsync);
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, NpgsqlDataSource db, TimeProvider clock, ILogger<Registration> logger)
    {
        var (body, refusal) = await JsonBody.ReadAsync<Registration>(request);
        if (refusal is not null)
        {
            return refusal;
        }
        // The body is not null here, because a required body that is missing or null has already
        // come back as a refusal.
        var problem = PlayerNames.Problem(body!.Name);
        if (problem is not null)
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, problem);
        }
        var name = PlayerNames.Normalize(body.Name!);
        var (secret, hash) = PlayerToken.Create();
        // Uniqueness is left to the database: of two simultaneous requests for one name, one
        // inserts and the other gets no id back. Checking with a SELECT first would leave a gap
        // between the check and the insert.
        await using var command = db.CreateCommand(
            "INSERT INTO players (name, name_key, token_hash, created_at) VALUES (@name, @key, @hash, @at) ON CONFLICT (name_key) DO NOTHING RETURNING id");
        command.Parameters.AddWithValue("name", name);
        command.Parameters.AddWithValue("key", PlayerNames.Key(name));
        command.Parameters.AddWithValue("hash", hash);
        command.Parameters.AddWithValue("at", clock.GetUtcNow());
        // No returned row means the name key already existed, so nothing was stored and the new
        // secret is dropped.
        if (await command.ExecuteScalarAsync(request.HttpContext.RequestAborted) is not long id)
        {
            return ApiError.Of(StatusCodes.Status409Conflict, "that name is taken");
        }
        ServerLog.PlayerRegistered(logger, id);
        return Results.Json(new Registered(id, name, PlayerToken.Compose(id, secret)), ServerJson.Options, statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> ShowAsync(string id, HttpRequest request, NpgsqlDataSource db)
    {
        if (!QueryNumbers.TryId(id, out var playerId))
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "player id must be a positive number");
        }
        var cancel = request.HttpContext.RequestAborted;
        // One round trip: the player with their best and its rank, then their latest runs.
        await using var batch = db.CreateBatch();
        // The rank is 1 plus the number of players with a higher score: if one player has 900 and
        // two have 800, a score of 700 gets 1 + 3 = 4. COALESCE covers the best score, which has
        // none above it, and the cast matches the GetInt64 below. The LEFT JOIN keeps a player who
        // has no score yet.
        var player = new NpgsqlBatchCommand(
            """
            SELECT p.name, e.score,
                   CASE WHEN e.score IS NULL THEN NULL
                        ELSE 1 + COALESCE((SELECT sum(c.players) FROM board_scores c WHERE c.board = @board AND c.score > e.score), 0)::bigint END
            FROM players p LEFT JOIN board_entries e ON e.board = @board AND e.player_id = p.id WHERE p.id = @id
            """);
        player.Parameters.AddWithValue("board", BoardName.AllTime);
        player.Parameters.AddWithValue("id", playerId);
        var runs = new NpgsqlBatchCommand("SELECT id, score, stage, accepted_at FROM runs WHERE player_id = @id ORDER BY id DESC LIMIT @n");
        runs.Parameters.AddWithValue("id", playerId);
        runs.Parameters.AddWithValue("n", RecentRuns);
        batch.BatchCommands.Add(player);
        batch.BatchCommands.Add(runs);
        await using var reader = await batch.ExecuteReaderAsync(cancel);
        // With that LEFT JOIN, an empty first result can only mean the player does not exist.
        if (!await reader.ReadAsync(cancel))
        {
            return ApiError.Of(StatusCodes.Status404NotFound, "no such player");
        }
        var name = reader.GetString(0);
        int? best = reader.IsDBNull(1) ? null : reader.GetInt32(1);
        long? rank = reader.IsDBNull(2) ? null : reader.GetInt64(2);
        // The name, best and rank must be read before this call, which leaves the first result
        // behind for the runs.
        await reader.NextResultAsync(cancel);
        var recent = new List<RecentRun>();
        while (await reader.ReadAsync(cancel))
        {
            recent.Add(new RecentRun(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetFieldValue<DateTimeOffset>(3)));
        }
        return Results.Json(new PlayerView(playerId, name, best, rank, recent), ServerJson.Options);
    }
}
