/*
 * Issues tickets and serves stored replays, and routes submissions to RunSubmission. TicketAsync
 * fixes the seed and the issue time that a submitted replay is later checked against, so both are
 * written to the database before the client sees them. For a daily ticket it first tries to insert
 * a counted row and falls back to an uncounted one.
 */
using System.Globalization;
using System.Security.Cryptography;
using Npgsql;

namespace Druvelle.Server;

/// <summary>POST /v1/runs (a ticket), POST /v1/runs/{ticket} (a replay, re-simulated before it counts), GET /v1/runs/{id}/replay.</summary>
public static class RunsApi
{
    public sealed record TicketRequest(bool Daily);

    public sealed record TicketView(Guid Ticket, int Seed, string? Daily, bool Counted, DateTimeOffset ServerTime, DateTimeOffset ExpiresAt);

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/runs", TicketAsync);
        routes.MapPost("/v1/runs/{ticket}", RunSubmission.SubmitAsync);
        routes.MapGet("/v1/runs/{id}/replay", ReplayAsync);
    }

    private static async Task<IResult> TicketAsync(HttpRequest request, NpgsqlDataSource db, TimeProvider clock, VerificationGate gate, ServerLimits limits)
    {
        if (await Authentication.PlayerAsync(request, db) is not long playerId)
        {
            return Authentication.Refusal();
        }
        // The body is optional; without one, Daily counts as false and the ticket gets a random
        // seed.
        var (body, refusal) = await JsonBody.ReadAsync<TicketRequest>(request, optional: true);
        if (refusal is not null)
        {
            return refusal;
        }
        var now = clock.GetUtcNow();
        // The day is the UTC day, whatever the player's time zone: 23:30 at UTC-2 already belongs
        // to the next day's daily.
        var daily = body?.Daily == true ? DateOnly.FromDateTime(now.UtcDateTime) : (DateOnly?)null;
        // A daily seed depends only on the date, so the day's players share it. Any other seed is
        // random, from 0 up to int.MaxValue - 1.
        var seed = daily is DateOnly day ? gate.Verifier.DailySeed(day) : RandomNumberGenerator.GetInt32(int.MaxValue);
        var id = Guid.CreateVersion7(now);
        var cancel = request.HttpContext.RequestAborted;
        // A daily ticket counts when it is the player's first of the day; the unique index decides a race.
        var counted = daily is not null && await InsertAsync(db, id, playerId, seed, daily, true, now, cancel);
        // Reached by an ordinary ticket, which skipped the first insert, and by a daily one that
        // lost to an earlier counted ticket. That insert wrote no row, so the same id can be used
        // again, and with counted false the row lies outside the partial index and cannot conflict
        // there.
        if (!counted)
        {
            await InsertAsync(db, id, playerId, seed, daily, false, now, cancel);
        }
        var ticket = new TicketView(id, seed, daily?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), counted, now, now + limits.TicketLifetime);
        return Results.Json(ticket, ServerJson.Options, statusCode: StatusCodes.Status201Created);
    }

    /// <summary>
    /// True when the row was written, false when the player already has a counted ticket for that
    /// day. ON CONFLICT names just that partial unique index, so the schema must keep a matching
    /// one, and any other violation, such as a duplicate id, still throws.
    /// </summary>
    private static async Task<bool> InsertAsync(NpgsqlDataSource db, Guid id, long player, int seed, DateOnly? daily, bool counted, DateTimeOffset now, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(
            """
            INSERT INTO tickets (id, player_id, seed, daily, counted, issued_at) VALUES (@id, @player, @seed, @daily, @counted, @now)
            ON CONFLICT (player_id, daily) WHERE counted DO NOTHING
            """);
        command.Parameters.AddWithValue("id", id);
        command.Parameters.AddWithValue("player", player);
        command.Parameters.AddWithValue("seed", seed);
        command.Parameters.Add(new NpgsqlParameter("daily", NpgsqlTypes.NpgsqlDbType.Date) { Value = daily is DateOnly d ? d : DBNull.Value });
        command.Parameters.AddWithValue("counted", counted);
        command.Parameters.AddWithValue("now", now);
        return await command.ExecuteNonQueryAsync(cancel) == 1;
    }

    private static async Task<IResult> ReplayAsync(string id, HttpRequest request, NpgsqlDataSource db)
    {
        if (!QueryNumbers.TryId(id, out var runId))
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "run id must be a positive number");
        }
        await using var command = db.CreateCommand("SELECT replay FROM runs WHERE id = @id");
        command.Parameters.AddWithValue("id", runId);
        // No matching row makes the scalar null, which fails the byte[] test and gives the 404.
        return await command.ExecuteScalarAsync(request.HttpContext.RequestAborted) is byte[] replay
            ? Results.File(replay, "application/octet-stream", $"run-{runId}.replay")
            : ApiError.Of(StatusCodes.Status404NotFound, "no such run");
    }
}
