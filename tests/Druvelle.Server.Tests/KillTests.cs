/*
 * Kills a real server process while four players upload runs at once, then lets a second process
 * on the same database finish the job. Tickets and replays are prepared first, then sent until a
 * few are acknowledged and the kill happens. The acknowledged map carries state between the two
 * passes: it records what the first server confirmed, and the second pass sends only what is
 * missing from it. The database is checked for half-written runs after each pass.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Reflection;
using Druvelle.Testing;

namespace Druvelle.Server.Tests;

[Collection(GameRuns.Collection)]
public sealed class KillTests
{
    /// <summary>
    /// The path comes from a metadata attribute on the test assembly; Single throws if the key is
    /// missing or appears twice.
    /// </summary>
    private static string ServerDll => typeof(KillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ServerPath").Value!;

    /// <summary>Sends a run as a game does: again, a little later, while the server says it is busy.</summary>
    private static async Task<HttpResponseMessage> SendAsync(HttpClient client, string token, Guid ticket, byte[] replay)
    {
        // Tries at most 50 times with 200 ms between, so about 9.8 seconds of waiting, and hands
        // back the last answer even if it is still 503. The caller disposes what is returned.
        for (var attempt = 1; ; attempt++)
        {
            // Built anew for each attempt, because HttpClient refuses to send the same request
            // message twice.
            using var request = new HttpRequestMessage(HttpMethod.Post, $"/v1/runs/{ticket}") { Content = new ByteArrayContent(replay) };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            var answer = await client.SendAsync(request);
            if (answer.StatusCode != HttpStatusCode.ServiceUnavailable || attempt == 50)
            {
                return answer;
            }
            answer.Dispose();
            await Task.Delay(200);
        }
    }

    [Fact]
    public async Task A_server_killed_mid_submission_loses_no_accepted_run_and_leaves_none_half_written()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var port = FreePort.Pick();
        var server = await ServerProcess.StartAsync(ServerDll, db.ConnectionString, port);
        using var http = new HttpClient { BaseAddress = server.Address };
        var players = new List<(string Token, List<(Guid Ticket, byte[] Replay)> Runs)>();
        // Four players with ten runs each make the 40 that the asserts at the end count on.
        for (var p = 0; p < 4; p++)
        {
            using var registered = await http.PostAsJsonAsync("/v1/players", new { name = $"killed_{p}" });
            var token = (await registered.Content.ReadFromJsonAsync<Registered>())!.Token;
            var runs = new List<(Guid, byte[])>();
            for (var r = 0; r < 10; r++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                using var answer = await http.SendAsync(request);
                var ticket = (await answer.Content.ReadFromJsonAsync<TicketAnswer>())!;
                // Short runs, lost on purpose from the first throws: the test waits out their wall time.
                runs.Add((ticket.Ticket, GameRuns.Bytes(GameRuns.Record(ticket.Seed, stages: 0))));
            }
            players.Add((token, runs));
        }
        var longest = players.SelectMany(p => p.Runs).Max(r => Druvelle.Game.Replays.ReplayReader.Read(r.Replay, "run", null, null).Seconds);
        // The server runs on real time, so the tickets must age before their runs are sent. A
        // longest run of 12 seconds gives a wait of 10, and Max keeps the delay from going
        // negative for runs under 2 seconds.
        await Task.Delay(TimeSpan.FromSeconds(Math.Max(0, longest - 2)));

        // Every run is sent until the server says it took it; the first server is killed after a few acceptances.
        var acknowledged = new System.Collections.Concurrent.ConcurrentDictionary<Guid, long>();
        var killed = 0;
        async Task SendAllAsync(HttpClient client, bool killAfterFew)
        {
            // Players send in parallel, but each one sends its own runs in turn. The filter skips
            // tickets already acknowledged.
            await Task.WhenAll(players.Select(async player =>
            {
                foreach (var (ticket, replay) in player.Runs.Where(r => !acknowledged.ContainsKey(r.Ticket)))
                {
                    try
                    {
                        using var answer = await SendAsync(client, player.Token, ticket, replay);
                        Assert.True(answer.StatusCode is HttpStatusCode.Created or HttpStatusCode.OK, answer.StatusCode + " " + await answer.Content.ReadAsStringAsync());
                        // Stored only once the answer has been read, so the map holds nothing the
                        // server did not confirm.
                        acknowledged[ticket] = (await answer.Content.ReadFromJsonAsync<AcceptedAnswer>())!.Run;
                        // Several players can see the count reach 6 together; Exchange returns the
                        // old value, so only the first gets 0 and does the kill.
                        if (killAfterFew && acknowledged.Count >= 6 && Interlocked.Exchange(ref killed, 1) == 0)
                        {
                            server.KillHard();
                        }
                    }
                    catch (HttpRequestException) when (killed == 1)
                    {
                        // Once the kill is made, a broken connection is expected: the player stops
                        // and the unsent runs wait for the next pass. Before the kill the
                        // exception would fail the test.
                        return;
                    }
                }
            }));
        }
        await SendAllAsync(http, killAfterFew: true);
        server.Dispose();
        Assert.Equal(1, killed);
        var before = acknowledged.ToDictionary();
        // At least 6 were needed to trigger the kill, and at most 39 leaves work for the second
        // server.
        Assert.InRange(before.Count, 6, 39);
        await Consistency.AssertWholeAsync(db.ConnectionString);
        // The stored ids may exceed the acknowledged ones, since a run can be committed and its
        // answer lost, but no acknowledged id may be missing.
        Assert.Subset(await Consistency.RunIdsAsync(db.ConnectionString), before.Values.ToHashSet());

        using var second = await ServerProcess.StartAsync(ServerDll, db.ConnectionString, FreePort.Pick());
        using var http2 = new HttpClient { BaseAddress = second.Address };
        // killed is still 1, so a connection failure here ends that player's pass quietly; the
        // count of 40 below would then expose it.
        await SendAllAsync(http2, killAfterFew: false);
        Assert.Equal(40, acknowledged.Count);
        // A run acknowledged before the kill is the same run after it: resending found it, nothing was counted twice.
        Assert.All(before, b => Assert.Equal(b.Value, acknowledged[b.Key]));
        // A run stored before the kill without its answer arriving is sent again, and must not
        // become a second row.
        Assert.Equal(40L, await db.ScalarAsync<long>("SELECT count(*) FROM runs"));
        await Consistency.AssertWholeAsync(db.ConnectionString);
    }
}
