/*
 * Keeps eight players submitting runs while the PostgreSQL cluster under the server is restarted
 * twice, then checks that each run the server acknowledged is still stored. The cluster is the
 * test's own, because restarting the shared one would disturb other tests. Each player's task gets
 * a ticket, submits a replay and adds the run id to a common bag, with RetryAsync riding out and
 * counting the outages. UntilAsync watches that bag to time the restarts.
 */
using System.Net;
using System.Net.Http.Json;

namespace Druvelle.Server.Tests;

public sealed class RestartTests
{
    [Fact]
    public async Task PostgreSQL_restarted_under_load_loses_nothing_accepted_and_clients_retrying_get_through()
    {
        var folder = Path.Combine(Path.GetTempPath(), "druvelle-pg-restart-" + Guid.NewGuid().ToString("N")[..8]);
        await using var cluster = await PostgresCluster.StartAsync(folder);
        try
        {
            // A wall-time allowance of an hour: these replays need no waiting before they are sent.
            var limits = TestServer.Generous with { WallTimeSlack = TimeSpan.FromHours(1) };
            await using var server = await TestServer.StartAsync(cluster.ConnectionString, new ScriptedVerifier(), limits: limits);
            var players = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => server.RegisterAsync($"load_{i}")));
            var accepted = new System.Collections.Concurrent.ConcurrentBag<long>();
            // Raised from eight tasks at once, hence Interlocked; it is read only after all of
            // them have ended.
            var unavailable = 0;
            using var stop = new CancellationTokenSource();
            var load = players.Select(player => Task.Run(async () =>
            {
                var score = 0;
                // The stop is looked at only between runs, so a run under way is still finished
                // and recorded.
                while (!stop.IsCancellationRequested)
                {
                    // Each run is retried until the server takes it: a ticket first, then its replay.
                    var ticket = await RetryAsync(() => server.TicketAsync(player.Token), () => Interlocked.Increment(ref unavailable));
                    var replay = ScriptedVerifier.Replay(ticket.Seed, ++score);
                    // Each retry sends the same ticket and replay. If a run was stored but its
                    // answer lost, the repeat must still succeed, because a status such as
                    // Conflict fails the assertion below and is not retried.
                    var run = await RetryAsync(async () =>
                    {
                        using var answer = await server.SubmitAsync(player.Token, ticket.Ticket, replay);
                        if (answer.StatusCode == HttpStatusCode.ServiceUnavailable)
                        {
                            throw new HttpRequestException("unavailable");
                        }
                        Assert.True(answer.IsSuccessStatusCode, answer.StatusCode + " " + await answer.Content.ReadAsStringAsync());
                        return (await answer.Content.ReadFromJsonAsync<AcceptedAnswer>())!.Run;
                    }, () => Interlocked.Increment(ref unavailable));
                    accepted.Add(run);
                }
            })).ToArray();
            // Restarted once runs flow, twice, then the load goes on until runs flow again.
            await UntilAsync(() => accepted.Count >= 10);
            var before = accepted.Count;
            await cluster.RestartAsync();
            await Task.Delay(500);
            await cluster.RestartAsync();
            await UntilAsync(() => accepted.Count > before + 20);
            await stop.CancelAsync();
            await Task.WhenAll(load);

            Assert.True(before > 0 && accepted.Count > before + 10, $"runs before {before}, after {accepted.Count}");
            Assert.True(unavailable > 0, "the restarts were never noticed: the test did not test them");
            var stored = await Consistency.RunIdsAsync(cluster.ConnectionString);
            // Assert.Subset takes the superset first: each accepted id must be among the stored
            // ones.
            Assert.Subset(stored, accepted.ToHashSet());
            await Consistency.AssertWholeAsync(cluster.ConnectionString);
        }
        finally
        {
            // The server, declared inside the try, is already disposed here. The cluster has to
            // stop before its folder is deleted.
            await cluster.StopAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task UntilAsync(Func<bool> condition)
    {
        for (var waited = 0; !condition(); waited += 20)
        {
            Assert.True(waited < 60_000, "the load did not get through within a minute");
            await Task.Delay(20);
        }
    }

    private static async Task<T> RetryAsync<T>(Func<Task<T>> action, Action onFailure)
    {
        // Failures 0 to 199 each wait 50 ms, about 10 s in all; the next one is passed on to the
        // caller.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await action();
            }
            catch (HttpRequestException) when (attempt < 200)
            {
                onFailure();
                await Task.Delay(50);
            }
        }
    }

}
