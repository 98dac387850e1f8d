/*
 * Measures how a server process copes with many simulated players at once, and turns the timings
 * into one line of figures and an exit code. RunAsync sets things up in a fixed order, since each
 * step needs the one before: cluster, schema, filled board, server. PlayAsync then creates the
 * players, warms the server up and runs a PlayerAsync loop per player beside a single ReaderAsync
 * loop. These tasks share the counters and concurrent bags declared at its top. Once the players
 * have ended, the reader is stopped and the bags are reduced to medians and percentiles.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Druvelle.Game.Replays;
using Druvelle.Server;
using Druvelle.Testing;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace Druvelle.Bench;

/// <summary>
/// The game server under players: its own PostgreSQL cluster with the all-time board filled to --rows players, the
/// server in its own process, and --players simulated players over loopback for --seconds, each taking a ticket,
/// playing a bot run of about a minute on its seed, waiting out the run's wall time and sending the replay. Every
/// fifth run is first sent forged (its score raised), which must be refused. Meanwhile a reader asks for the top 10
/// and for players' ranks.
/// </summary>
internal static class ServerBenchmark
{
    private sealed record Joined(long Id, string Name, string Token);

    private sealed record TicketView(Guid Ticket, int Seed);

    public static int Run(BenchArgs options) => RunAsync(options).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(BenchArgs options)
    {
        var players = options.Int("--players", 200);
        var seconds = options.Int("--seconds", 120);
        var rows = options.Int("--rows", 1_000_000);
        var stages = options.Int("--stages", 10);
        var folder = Path.Combine(Path.GetTempPath(), "druvelle-bench-server-" + Environment.ProcessId);
        await using var cluster = await PostgresCluster.StartAsync(folder);
        try
        {
            // The data source lives only for the migration, which must be done before the fill
            // because the fill writes into the tables it makes.
            await using (var db = NpgsqlDataSource.Create(cluster.ConnectionString))
            {
                await Migrator.MigrateAsync(db, NullLogger.Instance);
            }
            var fill = await BoardFill.FillAsync(cluster.ConnectionString, rows);
            Console.Error.WriteLine(Figures.Line($"server: filled {rows} players in {fill.TotalSeconds:0.0} s"));
            var dll = Path.Combine(AppContext.BaseDirectory, "Druvelle.Server.dll");
            var workers = options.Value("--workers");
            // Declared inside the try, so the server and the client are disposed before the
            // finally block stops the database under them. Without --workers no argument is passed
            // and the server's own default applies.
            using var server = await ServerProcess.StartAsync(dll, cluster.ConnectionString, FreePort.Pick(), workers is null ? [] : ["--workers", workers]);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1000 }) { BaseAddress = server.Address };
            using var self = Process.GetCurrentProcess();
            var benchCpu = self.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            var line = await PlayAsync(http, players, seconds, rows, stages);
            // The players' own cost (bot runs, HTTP), to see whether they compete with the verifiers for the cores.
            self.Refresh();
            // Dividing this by the wall time gives cores: 240 cpu seconds over 120 seconds is
            // 2.00. Refresh comes first because Process may keep figures it has already read.
            var playersCpu = self.TotalProcessorTime - benchCpu;
            Console.Error.WriteLine(Figures.Line($"server: players' process used {playersCpu.TotalSeconds:0.0} cpu s in {wall.Elapsed.TotalSeconds:0.0} s ({playersCpu / wall.Elapsed:0.00} cores); workers={workers ?? "default"}"));
            Console.WriteLine(line);
            // The exit code is read from the printed line, and the trailing space makes the match
            // exact: "forged_accepted=10 " does not contain it. Renaming that field, or moving it
            // to the end of the line, would turn each run into exit code 1.
            return line.Contains("forged_accepted=0 ", StringComparison.Ordinal) ? 0 : 1;
        }
        finally
        {
            // The explicit stop is needed here: the await using would dispose the cluster only
            // after this block, when its folder had already been deleted.
            await cluster.StopAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<string> PlayAsync(HttpClient http, int players, int seconds, int rows, int stages)
    {
        var joined = new List<Joined>();
        for (var i = 0; i < players; i++)
        {
            using var answer = await http.PostAsJsonAsync("/v1/players", new { name = $"bench_{i}" });
            joined.Add((await answer.Content.ReadFromJsonAsync<Joined>())!);
        }
        var submitMs = new ConcurrentBag<double>();
        var verifyMs = new ConcurrentBag<double>();
        var top10Ms = new ConcurrentBag<double>();
        var rankMs = new ConcurrentBag<double>();
        // Players resume on different pool threads, so these captured counters are changed through
        // Interlocked only.
        var submitted = 0;
        var accepted = 0;
        var forgedAccepted = 0;
        var failures = 0;
        double playedMinutes = 0;
        var recording = new SemaphoreSlim(1);
        // Players check this clock before taking another ticket, and the reader watches the token
        // below, set to the same length. Both run from here, through the warm-up.
        var deadline = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(seconds);
        using var stop = new CancellationTokenSource(end);
        // The fixed seed gives the same spread of starts, from 0 to 60 seconds, on each benchmark
        // run.
        var random = new Random(17);
        // A minute's run takes a minute to play, so players start spread over the first run's length.
        var offsets = joined.Select(_ => TimeSpan.FromSeconds(random.NextDouble() * 60)).ToList();

        async Task PlayerAsync(Joined player, TimeSpan offset, int index)
        {
            await Task.Delay(offset);
            var runs = 0;
            while (deadline.Elapsed < end)
            {
                var ticket = await TicketAsync(http, player.Token);
                // Started as soon as the ticket is there, so time spent queueing for the recorder
                // and recording counts towards the run's length. A 60 second run that took 5
                // seconds to get is waited for 55 more.
                var issued = Stopwatch.StartNew();
                Replay run;
                await recording.WaitAsync();
                try
                {
                    // The game's run values are process-wide: one bot run at a time in this process.
                    run = await Task.Run(() => BotRun.Record(ticket.Seed, stages, design: index % 20));
                }
                finally
                {
                    recording.Release();
                }
                var wait = TimeSpan.FromSeconds(run.Seconds) - issued.Elapsed;
                // A run that would end more than 30 seconds late is dropped with its ticket. With
                // --seconds 120, a 55 second wait at 100 seconds would end at 155, past 150, so
                // the player stops; a 45 second wait goes ahead.
                if (deadline.Elapsed + wait > end + TimeSpan.FromSeconds(30))
                {
                    return;
                }
                // Recording may have taken longer than the run itself, and Task.Delay throws on a
                // negative time, hence the clamp to zero.
                await Task.Delay(wait > TimeSpan.Zero ? wait : TimeSpan.Zero);
                // True for a player's runs 1, 6, 11 and so on, so even a short benchmark sends
                // forgeries. The forged copy uses the same ticket as the honest run after it, so a
                // refusal that used up the ticket would show up as a failure below. Both count as
                // submitted: five runs make six submissions.
                if (runs++ % 5 == 0)
                {
                    Interlocked.Increment(ref submitted);
                    using var forged = await SubmitAsync(http, player.Token, ticket.Ticket, ReplayWriter.Write(run with { Score = run.Score + 7 }));
                    if (forged.IsSuccessStatusCode)
                    {
                        Interlocked.Increment(ref forgedAccepted);
                    }
                }
                Interlocked.Increment(ref submitted);
                var watch = Stopwatch.StartNew();
                using var answer = await SubmitAsync(http, player.Token, ticket.Ticket, ReplayWriter.Write(run));
                submitMs.Add(watch.Elapsed.TotalMilliseconds);
                if (answer.StatusCode == HttpStatusCode.Created)
                {
                    Interlocked.Increment(ref accepted);
                    // Interlocked cannot add to a double, so a lock guards the sum. The bag serves
                    // merely as the lock object here; its own Add needs no lock.
                    lock (submitMs)
                    {
                        playedMinutes += run.Seconds / 60;
                    }
                    if (answer.Headers.TryGetValues(ServerTiming.Header, out var timing) && ServerTiming.Read(timing, "verify") is double ms)
                    {
                        verifyMs.Add(ms);
                    }
                }
                else
                {
                    Interlocked.Increment(ref failures);
                    Console.Error.WriteLine($"server: run refused: {(int)answer.StatusCode} {await answer.Content.ReadAsStringAsync()}");
                }
            }
        }

        // Reads are timed at the server (its Server-Timing total), as the figures are meant; the round trip goes to standard error.
        var roundTripMs = new ConcurrentBag<double>();
        // A failed read leaves its round trip in roundTripMs but adds nothing to the server-side
        // figures.
        async Task ReadAsync(string path, ConcurrentBag<double> into)
        {
            var watch = Stopwatch.StartNew();
            using var answer = await http.GetAsync(path);
            roundTripMs.Add(watch.Elapsed.TotalMilliseconds);
            if (answer.IsSuccessStatusCode && answer.Headers.TryGetValues(ServerTiming.Header, out var timing) && ServerTiming.Read(timing, "total") is double ms)
            {
                into.Add(ms);
            }
        }

        async Task ReaderAsync()
        {
            var pick = new Random(3);
            while (!stop.IsCancellationRequested)
            {
                await ReadAsync("/v1/boards/all/top?n=10", top10Ms);
                await ReadAsync($"/v1/players/{1 + pick.Next(rows)}", rankMs);
                await Task.Delay(20);
            }
        }

        // ReadAsync adds to roundTripMs whichever bag it is given, so the warm-up's reads must be
        // cleared out before the reader starts.
        await WarmUpAsync(http, joined[0], ReadAsync);
        top10Ms.Clear();
        rankMs.Clear();
        roundTripMs.Clear();

        var reader = ReaderAsync();
        await Task.WhenAll(joined.Select((p, i) => PlayerAsync(p, offsets[i], i)));
        // Players can all finish before the time is up; cancelling then ends the reader at its
        // next check instead of leaving it to run on alone.
        await stop.CancelAsync();
        await reader;
        var elapsed = deadline.Elapsed.TotalSeconds;
        Console.Error.WriteLine(Figures.Line($"server: read round trip p99 {Figures.Percentile([.. roundTripMs], 0.99):0.00} ms over {roundTripMs.Count} reads"));
        if (failures > 0)
        {
            Console.Error.WriteLine($"server: {failures} honest runs refused");
        }
        // Verifying cost is per minute of accepted play: 300 ms over 10 minutes gives 30.0. The
        // tiny floor makes it 0.0 rather than NaN when no run was accepted.
        return Figures.Line($"server: players={players} submitted={submitted} accepted={accepted} forged_accepted={forgedAccepted} runs_per_s={accepted / elapsed:0.00} submit_p50_ms={Figures.Median([.. submitMs]):0.0} submit_p99_ms={Figures.Percentile([.. submitMs], 0.99):0.0} verify_ms_per_min={verifyMs.Sum() / Math.Max(playedMinutes, 1e-9):0.0} top10_p99_ms={Figures.Percentile([.. top10Ms], 0.99):0.00} rank_p99_ms={Figures.Percentile([.. rankMs], 0.99):0.00} rows={rows}");
    }

    /// <summary>A short run and a few reads first, so the figures are a running server's, not its first calls'.</summary>
    private static async Task WarmUpAsync(HttpClient http, Joined player, Func<string, ConcurrentBag<double>, Task> read)
    {
        var ticket = await TicketAsync(http, player.Token);
        // Recorded without the semaphore, which is fine only because no player task has started
        // yet.
        var run = BotRun.Record(ticket.Seed, 0);
        await Task.Delay(TimeSpan.FromSeconds(Math.Max(0, run.Seconds - 2)));
        using (var answer = await SubmitAsync(http, player.Token, ticket.Ticket, ReplayWriter.Write(run)))
        {
            // A refused warm-up run throws and ends the benchmark before anything is measured.
            answer.EnsureSuccessStatusCode();
        }
        var ignored = new ConcurrentBag<double>();
        for (var i = 0; i < 50; i++)
        {
            await read("/v1/boards/all/top?n=10", ignored);
            await read($"/v1/players/{1 + i}", ignored);
        }
    }

    private static async Task<TicketView> TicketAsync(HttpClient http, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<TicketView>())!;
    }

    private static Task<HttpResponseMessage> SubmitAsync(HttpClient http, string token, Guid ticket, byte[] replay)
    {
        // Not in a using, because the method returns before the send is done and would dispose the
        // content while it is still being sent. The caller disposes the response.
        var request = new HttpRequestMessage(HttpMethod.Post, $"/v1/runs/{ticket}") { Content = new ByteArrayContent(replay) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return http.SendAsync(request);
    }
}
