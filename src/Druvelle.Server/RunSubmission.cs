/*
 * Takes a finished run from upload to the boards. SubmitAsync does the cheap checks first (player,
 * ticket, owner, expiry, size), then has the gate re-simulate the replay, and writes only when the
 * verdict agrees with the ticket. A ticket that is already spent leads to AlreadyAcceptedAsync,
 * which repeats the stored answer for the same replay. Two requests may pass the checks together;
 * the update in WriteOnceAsync decides which of them spends the ticket.
 */
using System.Globalization;
using Npgsql;

namespace Druvelle.Server;

/// <summary>
/// POST /v1/runs/{ticket}: the replay is re-simulated, and only a run whose results match, on its ticket's seed,
/// within the wall time since the ticket, is written: ticket spent, run kept and boards moved in one transaction.
/// </summary>
public static class RunSubmission
{
    public sealed record Accepted(long Run, int Score, int Stage, int Apples, int Ticks, IReadOnlyList<string> Boards, bool Verified);

    /// <summary>
    /// Used is a snapshot from when the ticket was read. It saves a needless verification, but only
    /// the update in WriteOnceAsync settles whether the ticket is free.
    /// </summary>
    private sealed record TicketRow(long Player, int Seed, DateOnly? Daily, bool Counted, DateTimeOffset IssuedAt, bool Used);

    public static async Task<IResult> SubmitAsync(string ticket, HttpRequest request, NpgsqlDataSource db, TimeProvider clock,
        VerificationGate gate, ServerLimits limits, ILogger<Accepted> logger)
    {
        var cancel = request.HttpContext.RequestAborted;
        if (await Authentication.PlayerAsync(request, db) is not long playerId)
        {
            return Authentication.Refusal();
        }
        if (!Guid.TryParse(ticket, out var ticketId))
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "ticket must be a ticket id");
        }
        // A body sent without a declared length has a null ContentLength, which makes this
        // comparison false; ReadBodyAsync measures such a body instead.
        if (request.ContentLength > limits.MaxBodyBytes)
        {
            return ApiError.Of(StatusCodes.Status413PayloadTooLarge, $"a replay is at most {limits.MaxBodyBytes} bytes");
        }
        var row = await LoadAsync(db, ticketId, cancel);
        // Taken once, before the body is read, so a slow upload or a wait for verification adds
        // nothing to the time the run may have lasted. The same instant is stored as used_at and
        // accepted_at.
        var now = clock.GetUtcNow();
        // The first matching arm wins, so null must come first for the others to read the row. A
        // spent ticket is not refused here, because a repeated submission may still be owed its
        // answer; once expired it gets 410 like any other.
        var problem = row switch
        {
            null => (StatusCodes.Status404NotFound, "no such ticket"),
            { Player: var owner } when owner != playerId => (StatusCodes.Status403Forbidden, "that ticket belongs to another player"),
            _ when now - row.IssuedAt > limits.TicketLifetime => (StatusCodes.Status410Gone, "that ticket has expired"),
            _ => (0, ""),
        };
        if (problem.Item1 != 0)
        {
            return ApiError.Of(problem.Item1, problem.Item2);
        }
        var replay = await ReadBodyAsync(request, limits, cancel);
        if (replay.Length == 0)
        {
            return ApiError.Of(StatusCodes.Status400BadRequest, "the body must be the run's replay");
        }
        // A missing row has already been answered with 404, hence the "!".
        if (row!.Used)
        {
            // A client that lost the answer sends the same replay again: it hears the same acceptance.
            return await AlreadyAcceptedAsync(db, ticketId, replay, cancel) is Accepted earlier
                ? Results.Json(earlier, ServerJson.Options)
                : ApiError.Of(StatusCodes.Status409Conflict, "that ticket has been used");
        }
        // Game time runs at 60 ticks a second. A replay arriving 10 s after its ticket, with 5 s
        // of slack, may hold (10 + 5) * 60 = 900 ticks.
        var wallTicks = (now - row.IssuedAt + limits.WallTimeSlack).TotalSeconds * 60;
        // The limits are applied while the value is still a double, so a long wait cannot overflow
        // the cast to int. The lower bound covers a ticket whose issue time lies ahead of this
        // machine's clock.
        var maxTicks = (int)Math.Min(limits.MaxTicks, Math.Max(0, wallTicks));
        var outcome = await gate.VerifyAsync(replay, maxTicks, cancel);
        // Without an outcome the ticket stays unspent, so the client can send the same replay
        // again.
        if (outcome is not var (verdict, milliseconds))
        {
            request.HttpContext.Response.Headers.RetryAfter = "2";
            return ApiError.Of(StatusCodes.Status503ServiceUnavailable, "the server is busy verifying runs; send the run again shortly");
        }
        // Set before the refusal is worked out, so a 422 answer carries the timing as well.
        request.HttpContext.Response.Headers.Append(ServerTiming.Header, "verify;dur=" + milliseconds.ToString("0.###", CultureInfo.InvariantCulture));
        // The verdict's own refusal has to come first: RunVerdict.Refused fills seed and ticks
        // with zeros, so testing the seed earlier would report the wrong reason.
        var refusal = verdict.Refusal
            ?? (verdict.Seed != row.Seed ? "the replay was played on another seed than its ticket's" : null)
            ?? (verdict.Ticks > maxTicks ? "the run is longer than the time since its ticket was drawn" : null);
        // A refusal writes nothing to the database and does not spend the ticket.
        if (refusal is not null)
        {
            ServerLog.RunRefused(logger, playerId, ticketId, refusal);
            return ApiError.Of(StatusCodes.Status422UnprocessableEntity, refusal);
        }
        // Written whole or not at all, whether or not the client is still there to hear it.
        var accepted = await WriteAsync(db, ticketId, playerId, row, verdict, replay, now, CancellationToken.None);
        // Null means another request spent the ticket after it was loaded here. If that one
        // carried the same replay, this client hears the same acceptance, with status 200 instead
        // of 201.
        if (accepted is null)
        {
            return await AlreadyAcceptedAsync(db, ticketId, replay, cancel) is Accepted earlier
                ? Results.Json(earlier, ServerJson.Options)
                : ApiError.Of(StatusCodes.Status409Conflict, "that ticket has been used");
        }
        ServerLog.RunAccepted(logger, accepted.Run, playerId, verdict.Score, verdict.Stage, verdict.Ticks, milliseconds);
        return Results.Json(accepted, ServerJson.Options, statusCode: StatusCodes.Status201Created);
    }

    /// <summary>
    /// Finds the run by ticket and by the replay's exact bytes, so a different replay on a spent
    /// ticket gives null and the caller answers 409. The results come from the stored run, not from
    /// a new simulation.
    /// </summary>
    private static async Task<Accepted?> AlreadyAcceptedAsync(NpgsqlDataSource db, Guid ticket, byte[] replay, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(
            "SELECT r.id, r.score, r.stage, r.apples, r.ticks, r.daily, t.counted FROM runs r JOIN tickets t ON t.id = r.ticket_id WHERE r.ticket_id = @id AND r.replay = @replay");
        command.Parameters.AddWithValue("id", ticket);
        command.Parameters.AddWithValue("replay", replay);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        // The board list is not stored but worked out again, so this rule must stay the same as
        // the one in WriteOnceAsync, or a repeated answer would differ from the first.
        var boards = new List<string> { BoardName.AllTime };
        if (!reader.IsDBNull(5) && reader.GetBoolean(6))
        {
            boards.Add(BoardName.Daily(reader.GetFieldValue<DateOnly>(5)));
        }
        return new Accepted(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), boards, true);
    }

    private static async Task<TicketRow?> LoadAsync(NpgsqlDataSource db, Guid ticket, CancellationToken cancel)
    {
        await using var command = db.CreateCommand("SELECT player_id, seed, daily, counted, issued_at, used_at IS NOT NULL FROM tickets WHERE id = @id");
        command.Parameters.AddWithValue("id", ticket);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new TicketRow(reader.GetInt64(0), reader.GetInt32(1), reader.IsDBNull(2) ? null : reader.GetFieldValue<DateOnly>(2),
            reader.GetBoolean(3), reader.GetFieldValue<DateTimeOffset>(4), reader.GetBoolean(5));
    }

    /// <summary>
    /// Reads the whole body into memory; an empty body gives an empty array, which the caller
    /// refuses.
    /// </summary>
    private static async Task<byte[]> ReadBodyAsync(HttpRequest request, ServerLimits limits, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, cancel);
        // ServerApp gives Kestrel the same cap, which already stops a longer body during the copy;
        // this check holds the limit under a host without that cap.
        if (buffer.Length > limits.MaxBodyBytes)
        {
            throw new BadHttpRequestException("body too large", StatusCodes.Status413PayloadTooLarge);
        }
        return buffer.ToArray();
    }

    /// <summary>Spends the ticket and records the run in one transaction; null when the ticket was spent first by another request.</summary>
    private static async Task<Accepted?> WriteAsync(NpgsqlDataSource db, Guid ticket, long player, TicketRow row, RunVerdict verdict,
        byte[] replay, DateTimeOffset now, CancellationToken cancel)
    {
        // Tries at most three times, and only after a deadlock or a serialization failure. Each
        // attempt opens its own transaction, so nothing of a failed one remains. On the third
        // failure the filter is false and the exception reaches the caller.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await WriteOnceAsync(db, ticket, player, row, verdict, replay, now, cancel);
            }
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure && attempt < 3)
            {
            }
        }
    }

    /// <summary>
    /// One attempt: spend the ticket, insert the run, move the boards, commit. An exception on the
    /// way disposes the transaction uncommitted, which rolls it back and leaves the ticket unspent.
    /// </summary>
    private static async Task<Accepted?> WriteOnceAsync(NpgsqlDataSource db, Guid ticket, long player, TicketRow row, RunVerdict verdict,
        byte[] replay, DateTimeOffset now, CancellationToken cancel)
    {
        await using var connection = await db.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The used_at IS NULL condition lets one request win. A second one waits for the row lock,
        // then matches no row and gets a count of 0. Doing this first means the loser never
        // inserts a run.
        await using (var spend = new NpgsqlCommand("UPDATE tickets SET used_at = @now WHERE id = @id AND used_at IS NULL", connection, transaction))
        {
            spend.Parameters.AddWithValue("now", now);
            spend.Parameters.AddWithValue("id", ticket);
            if (await spend.ExecuteNonQueryAsync(cancel) == 0)
            {
                await transaction.RollbackAsync(cancel);
                return null;
            }
        }
        long runId;
        await using (var insert = new NpgsqlCommand(
            """
            INSERT INTO runs (ticket_id, player_id, score, stage, apples, ticks, daily, replay, accepted_at)
            VALUES (@ticket, @player, @score, @stage, @apples, @ticks, @daily, @replay, @now) RETURNING id
            """, connection, transaction))
        {
            insert.Parameters.AddWithValue("ticket", ticket);
            insert.Parameters.AddWithValue("player", player);
            insert.Parameters.AddWithValue("score", verdict.Score);
            insert.Parameters.AddWithValue("stage", verdict.Stage);
            insert.Parameters.AddWithValue("apples", verdict.Apples);
            insert.Parameters.AddWithValue("ticks", verdict.Ticks);
            // The type is given explicitly because a DBNull value alone does not tell Npgsql that
            // the parameter is a date.
            insert.Parameters.Add(new NpgsqlParameter("daily", NpgsqlTypes.NpgsqlDbType.Date) { Value = row.Daily is DateOnly d ? d : DBNull.Value });
            insert.Parameters.AddWithValue("replay", replay);
            insert.Parameters.AddWithValue("now", now);
            // Unboxing to long requires the id column to be a bigint; an integer column would
            // throw here.
            runId = (long)(await insert.ExecuteScalarAsync(cancel))!;
        }
        var boards = new List<string> { BoardName.AllTime };
        // A daily run on an uncounted ticket keeps its day in the runs table but moves only the
        // all-time board.
        if (row.Daily is DateOnly day && row.Counted)
        {
            boards.Add(BoardName.Daily(day));
        }
        // "all" sorts before every "daily-…", so every transaction takes board rows in one order.
        foreach (var board in boards)
        {
            // Needs the id of the inserted run, so it comes after the insert, and it shares the
            // transaction so that boards and run appear together.
            await using var best = new NpgsqlCommand("SELECT record_best(@board, @player, @score, @run, @now)", connection, transaction);
            best.Parameters.AddWithValue("board", board);
            best.Parameters.AddWithValue("player", player);
            best.Parameters.AddWithValue("score", verdict.Score);
            best.Parameters.AddWithValue("run", runId);
            best.Parameters.AddWithValue("now", now);
            await best.ExecuteScalarAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        return new Accepted(runId, verdict.Score, verdict.Stage, verdict.Apples, verdict.Ticks, boards, true);
    }
}
