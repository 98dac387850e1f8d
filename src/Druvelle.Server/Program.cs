using Druvelle.Server;

var parsed = new ServerCommand().Parse(args, out var exitCode);
if (parsed is null)
{
    return exitCode;
}
PostgresCluster? cluster = null;
try
{
    var connection = parsed.Postgres;
    if (connection is null)
    {
        Console.Error.WriteLine($"Starting the server's own PostgreSQL in {Path.Combine(parsed.DataDir, "postgres")}");
        cluster = await PostgresCluster.StartAsync(Path.Combine(parsed.DataDir, "postgres"));
        connection = cluster.ConnectionString;
    }
    var settings = new ServerSettings { ConnectionString = connection, Urls = parsed.Urls, Limits = parsed.Limits };
    await using var app = await ServerApp.BuildAsync(settings, new GameRunVerifier());
    await app.RunAsync();
    return 0;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("druvelle-server: " + e.Message);
    return 1;
}
finally
{
    if (cluster is not null)
    {
        await cluster.DisposeAsync();
    }
}
