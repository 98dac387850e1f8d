using Npgsql;

namespace Druvelle.Server;

/// <summary>
/// Deletes tickets that expired unused, at start and then every hour, in bounded batches so a sweep never holds a
/// long transaction. A day's grace past the expiry keeps an expired ticket's refusal as "expired" for a late client.
/// Instances sweeping together skip each other's rows.
/// </summary>
public sealed class TicketSweeper(NpgsqlDataSource db, ServerLimits limits, TimeProvider clock, ILogger<TicketSweeper> logger) : BackgroundService
{
    public const int Batch = 5_000;
    private const int MaxBatchesPerSweep = 100;
    private static readonly TimeSpan Every = TimeSpan.FromHours(1);
    private static readonly TimeSpan Grace = TimeSpan.FromDays(1);

    /// <summary>Deletes at most <paramref name="batch"/> unused tickets issued before <paramref name="issuedBefore"/>; gives how many.</summary>
    public static async Task<int> SweepOnceAsync(NpgsqlDataSource db, DateTimeOffset issuedBefore, int batch, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(
            """
            DELETE FROM tickets WHERE id IN (
                SELECT id FROM tickets WHERE used_at IS NULL AND issued_at < $1
                ORDER BY issued_at LIMIT $2 FOR UPDATE SKIP LOCKED)
            """);
        command.Parameters.Add(new NpgsqlParameter { Value = issuedBefore });
        command.Parameters.Add(new NpgsqlParameter { Value = batch });
        return await command.ExecuteNonQueryAsync(cancel);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Every, clock);
        do
        {
            try
            {
                var before = clock.GetUtcNow() - limits.TicketLifetime - Grace;
                var deleted = 0;
                for (var i = 0; i < MaxBatchesPerSweep; i++)
                {
                    var n = await SweepOnceAsync(db, before, Batch, stoppingToken);
                    deleted += n;
                    if (n < Batch)
                    {
                        break;
                    }
                }
                if (deleted > 0)
                {
                    ServerLog.TicketsSwept(logger, deleted);
                }
            }
            catch (NpgsqlException e)
            {
                // The database away for a moment: the next sweep tries again.
                ServerLog.TicketSweepFailed(logger, e);
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }
}
