/*
 * Runs TicketSweeper directly on a migrated database, without a server, and checks what is left
 * after each pass. Six tickets of chosen ages are inserted by hand, and three passes with a batch
 * of two then delete 2, 1 and 0 of them. The counts show the batch limit, and the remaining rows
 * show the order and what is spared.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace Druvelle.Server.Tests;

public sealed class TicketSweepTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 26, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_sweep_deletes_only_unused_tickets_issued_before_its_time_oldest_first_a_batch_at_a_time()
    {
        await using var test = await TestPostgres.CreateDatabaseAsync();
        await using var db = NpgsqlDataSource.Create(test.ConnectionString);
        // The database starts empty, so the tables must be made before the inserts.
        await Migrator.MigrateAsync(db, NullLogger.Instance);
        // The first player in a new database gets id 1, which the ticket inserts below rely on.
        await Execute(db, "INSERT INTO players (name, name_key, token_hash, created_at) VALUES ('a', 'a', '\\x00', now())");
        // Hours before now, and whether it was used.
        (int Hours, bool Used)[] tickets = [(90, false), (80, false), (70, false), (90, true), (10, false), (1, true)];
        foreach (var (hours, used) in tickets)
        {
            await using var insert = db.CreateCommand(
                "INSERT INTO tickets (id, player_id, seed, counted, issued_at, used_at) VALUES ($1, 1, 7, false, $2, $3)");
            insert.Parameters.Add(new NpgsqlParameter { Value = Guid.NewGuid() });
            insert.Parameters.Add(new NpgsqlParameter { Value = Now.AddHours(-hours) });
            // DBNull is how a parameter carries SQL NULL, the mark of an unused ticket.
            insert.Parameters.Add(new NpgsqlParameter { Value = used ? Now : DBNull.Value });
            await insert.ExecuteNonQueryAsync();
        }

        // With the cut at 48 hours, the unused tickets of 90, 80 and 70 hours are due; the used
        // one of 90 hours is old enough but must stay.
        var before = Now.AddHours(-48);
        Assert.Equal(2, await TicketSweeper.SweepOnceAsync(db, before, batch: 2, CancellationToken.None));
        // The oldest two went first: of the old unused ones, the one issued 70 hours before is left.
        Assert.Equal(Now.AddHours(-70), await test.ScalarAsync<DateTime>("SELECT min(issued_at) FROM tickets WHERE used_at IS NULL"));
        Assert.Equal(1, await TicketSweeper.SweepOnceAsync(db, before, batch: 2, CancellationToken.None));
        Assert.Equal(0, await TicketSweeper.SweepOnceAsync(db, before, batch: 2, CancellationToken.None));
        // The recent unused ticket and both used ones are kept.
        Assert.Equal(3L, await test.ScalarAsync<long>("SELECT count(*) FROM tickets"));
        Assert.Equal(2L, await test.ScalarAsync<long>("SELECT count(*) FROM tickets WHERE used_at IS NOT NULL"));
    }

    private static async Task Execute(NpgsqlDataSource db, string sql)
    {
        await using var command = db.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }
}
