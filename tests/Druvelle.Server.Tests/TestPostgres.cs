using Npgsql;

namespace Druvelle.Server.Tests;

/// <summary>
/// One real PostgreSQL for the test run, made by initdb in a temporary folder and served on a free loopback port
/// (as root, by the postgres user); every test gets a database of its own on it.
/// </summary>
public static class TestPostgres
{
    private static readonly Lazy<Task<PostgresCluster>> Cluster = new(StartAsync);
    private static string? _folder;

    public static Task<PostgresCluster> ClusterAsync() => Cluster.Value;

    /// <summary>A fresh, empty database; dropped when disposed.</summary>
    public static async Task<TestDatabase> CreateDatabaseAsync()
    {
        var cluster = await Cluster.Value;
        var name = "t_" + Guid.NewGuid().ToString("N");
        var admin = new NpgsqlConnectionStringBuilder(cluster.ConnectionString) { Database = "postgres", Pooling = false };
        await using (var connection = new NpgsqlConnection(admin.ConnectionString))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(cluster.ConnectionString) { Database = name, MaxPoolSize = 40 };
        return new TestDatabase(builder.ConnectionString, admin.ConnectionString, name);
    }

    private static async Task<PostgresCluster> StartAsync()
    {
        _folder = Path.Combine(Path.GetTempPath(), "druvelle-pg-" + Guid.NewGuid().ToString("N")[..12]);
        var cluster = await PostgresCluster.StartAsync(_folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            cluster.StopAsync().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return cluster;
    }
}
