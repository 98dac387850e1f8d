/*
 * Runs the process in one of two roles. With the worker flag as its only argument it answers over
 * standard input and output using a warmed-up verifier; otherwise it parses the command line,
 * starts its own PostgreSQL when no connection string was given, and serves until the app stops.
 * The cluster is declared outside the try so that the finally disposes it last, after the app and
 * the workers.
 */
using Druvelle.Server;

if (args is [VerifyWorker.Flag])
{
    // Standard output carries the answers; anything the game's code prints goes to standard error instead.
    var answers = Console.OpenStandardOutput();
    Console.SetOut(Console.Error);
    return VerifyWorker.Run(Console.OpenStandardInput(), answers, () =>
    {
        var verifier = new GameRunVerifier();
        verifier.WarmUp();
        return verifier;
    });
}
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
    // The worker count also sets how many verifications may run at once.
    var limits = parsed.Limits with { ConcurrentVerifications = parsed.Workers };
    var settings = new ServerSettings { ConnectionString = connection, Urls = parsed.Urls, Limits = limits };
    using var workers = new VerifierWorkers(parsed.Workers, limits.VerifyTimeLimit, Druvelle.Game.Replays.DailySeed.For);
    await using var app = await ServerApp.BuildAsync(settings, workers);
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
