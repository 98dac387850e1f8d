/*
 * Loads the SQL scripts embedded in the assembly once, sorted by number, and applies those the
 * database has not recorded yet. MigrateAsync takes the lock, hands its connection to ApplyAsync
 * and releases the lock whatever happens. Lock, scripts and unlock must share that one connection,
 * because PostgreSQL ties this kind of advisory lock to the session that took it.
 */
using Npgsql;

namespace Druvelle.Server;

/// <summary>
/// Brings the schema up to date at start: the project's numbered scripts under migrations/ run in order, each in
/// its own transaction, and the versions applied are kept in schema_version. An advisory lock lets several
/// instances start against one database at once.
/// </summary>
public static class Migrator
{
    private const long LockKey = 0x4452_5556_454C_4C45; // "DRUVELLE"

    /// <summary>
    /// Filled when the type is initialized, so a badly named script fails the first use of the
    /// class, before any database work.
    /// </summary>
    public static IReadOnlyList<(int Version, string Name, string Sql)> Scripts { get; } = LoadScripts();

    /// <summary>
    /// Returns how many scripts this call applied, which is 0 when the schema was already up to
    /// date.
    /// </summary>
    public static async Task<int> MigrateAsync(NpgsqlDataSource db, ILogger logger, CancellationToken cancel = default)
    {
        await using var connection = await db.OpenConnectionAsync(cancel);
        // Held for the whole migration, so a second instance starting at once waits and then finds it all applied.
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_lock(@key)", connection))
        {
            lockCommand.Parameters.AddWithValue("key", LockKey);
            await lockCommand.ExecuteNonQueryAsync(cancel);
        }
        try
        {
            return await ApplyAsync(connection, logger, cancel);
        }
        finally
        {
            // Runs without the caller's token, since a cancelled migration must still give the
            // lock back before the connection returns to the pool.
            await using var unlock = new NpgsqlCommand("SELECT pg_advisory_unlock(@key)", connection);
            unlock.Parameters.AddWithValue("key", LockKey);
            await unlock.ExecuteNonQueryAsync(CancellationToken.None);
        }
    }

    private static async Task<int> ApplyAsync(NpgsqlConnection connection, ILogger logger, CancellationToken cancel)
    {
        // The table has to exist before the loop asks it for versions; on later starts this does
        // nothing.
        await using (var setup = new NpgsqlCommand(
            "CREATE TABLE IF NOT EXISTS schema_version (version integer PRIMARY KEY, name text NOT NULL, applied_at timestamptz NOT NULL DEFAULT now())",
            connection))
        {
            await setup.ExecuteNonQueryAsync(cancel);
        }
        var applied = 0;
        foreach (var (version, name, sql) in Scripts)
        {
            // The script and its schema_version row commit together, so a failure leaves neither
            // and the next start tries that script again. Scripts committed earlier in the loop
            // stay applied.
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            await using (var check = new NpgsqlCommand("SELECT 1 FROM schema_version WHERE version = @version", connection, transaction))
            {
                check.Parameters.AddWithValue("version", version);
                if (await check.ExecuteScalarAsync(cancel) is not null)
                {
                    await transaction.RollbackAsync(cancel);
                    continue;
                }
            }
            // Since this runs inside a transaction, a script cannot use statements PostgreSQL
            // forbids there, such as CREATE INDEX CONCURRENTLY.
            await using (var script = new NpgsqlCommand(sql, connection, transaction))
            {
                await script.ExecuteNonQueryAsync(cancel);
            }
            await using (var record = new NpgsqlCommand("INSERT INTO schema_version (version, name) VALUES (@version, @name)", connection, transaction))
            {
                record.Parameters.AddWithValue("version", version);
                record.Parameters.AddWithValue("name", name);
                await record.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            ServerLog.MigrationApplied(logger, version, name);
            applied++;
        }
        return applied;
    }

    private static List<(int, string, string)> LoadScripts()
    {
        var assembly = typeof(Migrator).Assembly;
        var scripts = new List<(int, string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith("migrations/", StringComparison.Ordinal) || !resource.EndsWith(".sql", StringComparison.Ordinal))
            {
                continue;
            }
            var name = resource["migrations/".Length..^".sql".Length];
            // The digits before the first underscore are the version: "migrations/003_example.sql"
            // gives the name "003_example" and version 3. A name without that form throws.
            var version = int.Parse(name[..name.IndexOf('_', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            scripts.Add((version, name, reader.ReadToEnd()));
        }
        // Sorting by number puts 10 after 9 even without leading zeros. Versions must be unique,
        // as a second script with the same number would be found already recorded and skipped.
        scripts.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return scripts;
    }
}
