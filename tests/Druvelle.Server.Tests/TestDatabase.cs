/*
 * Runs single-value queries on one test's database and drops it on disposal, through the admin
 * connection because PostgreSQL cannot drop the database a session is connected to.
 */
using Npgsql;

namespace Druvelle.Server.Tests;

public sealed class TestDatabase(string connectionString, string adminConnectionString, string name) : IAsyncDisposable
{
    public string ConnectionString => connectionString;

    public async Task<T> ScalarAsync<T>(string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        // The cast unboxes, so T must be the exact type returned: long for count(*).
        return (T)(await command.ExecuteScalarAsync())!;
    }

    public async ValueTask DisposeAsync()
    {
        await using var connection = new NpgsqlConnection(adminConnectionString);
        await connection.OpenAsync();
        // FORCE ends sessions still open, such as pooled ones, which would block the drop.
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
