/*
 * Fires seeded malformed requests at one server from sixteen workers, then raw non-HTTP bytes at
 * its socket, and finally checks that normal calls still succeed. Each worker has its own
 * generator, while the status counts and the failure list are shared and so need atomic or locked
 * updates. Failures are collected instead of thrown, so one bad answer does not stop the rest and
 * the final assert can show several together.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Druvelle.Server.Tests;

/// <summary>The fuzz's replays reach the game's own reader and re-simulation, so it takes its turn with the other game runs.</summary>
[Collection(GameRuns.Collection)]
public sealed class FuzzTests
{
    private const int Requests = 10_000;
    /// <summary>
    /// Each of these must turn up at least once; other codes below 500 may appear as well.
    /// </summary>
    private static readonly int[] ExpectedStatuses = [400, 401, 404, 415, 422];

    [Fact]
    public async Task Ten_thousand_malformed_requests_get_no_5xx_and_the_server_keeps_serving()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new Druvelle.Server.GameRunVerifier());
        var player = await server.RegisterAsync("fuzzed");
        var ticket = await server.TicketAsync(player.Token);
        var replay = GameRuns.Bytes(GameRuns.Record(ticket.Seed));
        var failures = new List<string>();
        // Indexed by the status code itself, so 600 slots cover every code up to 599.
        var statuses = new int[600];
        await Parallel.ForAsync(0, 16, async (worker, cancel) =>
        {
            // Random is not safe to share between threads, so each worker owns one. The fixed
            // seeds 1000 to 1015 make each worker repeat its choices from run to run.
            var requests = new MalformedRequests(new Random(1000 + worker), player.Token, ticket.Ticket, player.Id, replay);
            // The workers stride through the total: worker 3 takes 3, 19, 35 and so on, which
            // gives each one 10,000 / 16 = 625 requests.
            for (var i = worker; i < Requests; i += 16)
            {
                using var request = requests.Next();
                var shown = $"{request.Method} {request.RequestUri}";
                try
                {
                    using var answer = await server.Http.SendAsync(request, cancel);
                    Interlocked.Increment(ref statuses[(int)answer.StatusCode]);
                    var body = await answer.Content.ReadAsStringAsync(cancel);
                    // A 4xx answer fails too if its body leaks an exception name, SQL text or a
                    // stack trace line.
                    if ((int)answer.StatusCode >= 500 || body.Contains("Exception", StringComparison.Ordinal) || body.Contains("SELECT", StringComparison.Ordinal)
                        || body.Contains("   at ", StringComparison.Ordinal))
                    {
                        lock (failures)
                        {
                            failures.Add($"{shown} -> {(int)answer.StatusCode} {body[..Math.Min(200, body.Length)]}");
                        }
                    }
                }
                catch (HttpRequestException e)
                {
                    // A request that breaks in transport gets no status, so it is noted here with
                    // its method and path.
                    lock (failures)
                    {
                        failures.Add($"{shown} -> {e.Message}");
                    }
                }
            }
        });
        await RawGarbageAsync(server.Address);
        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(20)));
        // The counts add up to the total only if every request received an HTTP answer.
        Assert.Equal(Requests, statuses.Sum());
        // The requests reach every kind of check, not one refusal at the door.
        var seen = Enumerable.Range(0, statuses.Length).Where(code => statuses[code] > 0).ToList();
        Assert.True(ExpectedStatuses.All(seen.Contains), "statuses seen: " + string.Join(',', seen));
        // The real flow still works afterwards.
        var after = await server.RegisterAsync("after_fuzz");
        Assert.True((await server.TicketAsync(after.Token)).Seed >= 0);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/v1/boards/all/top")).StatusCode);
    }

    /// <summary>Bytes that are not HTTP at all, straight onto the socket: Kestrel answers 400 or closes, never 5xx.</summary>
    private static async Task RawGarbageAsync(Uri address)
    {
        // Among these are a negative length, a length combined with chunked encoding, a 20,000
        // character path, and 40 headers of 1,010 bytes each, about 40 KB.
        string[] lines =
        [
            "GARBAGE\r\n\r\n",
            "GET /v1/boards/all/top HTTP/1.1\r\nHost: x\r\nContent-Length: -5\r\n\r\n",
            "POST /v1/players HTTP/1.1\r\nHost: x\r\nContent-Length: 10\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n",
            "GET /" + new string('a', 20_000) + " HTTP/1.1\r\nHost: x\r\n\r\n",
            "GET / HTTP/1.1\r\n" + string.Concat(Enumerable.Repeat("X-Junk: " + new string('b', 1000) + "\r\n", 40)) + "\r\n",
            "\0\0\0\0\r\n\r\n",
        ];
        foreach (var line in lines)
        {
            using var client = new TcpClient();
            await client.ConnectAsync(address.Host, address.Port);
            var stream = client.GetStream();
            // Latin-1 turns each of these characters into one byte, so the zero bytes arrive as
            // written.
            await stream.WriteAsync(Encoding.Latin1.GetBytes(line));
            var buffer = new byte[4096];
            int read;
            try
            {
                // A server that neither answers nor closes within ten seconds fails the test,
                // since the timeout is not caught.
                read = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (IOException)
            {
                // A connection reset instead of an answer is an accepted outcome.
                continue;
            }
            var answer = Encoding.Latin1.GetString(buffer, 0, read);
            // When the server closes without a word, read is 0 and the empty answer passes.
            Assert.False(answer.StartsWith("HTTP/1.1 5", StringComparison.Ordinal), line[..Math.Min(40, line.Length)] + " -> " + answer);
        }
    }
}
