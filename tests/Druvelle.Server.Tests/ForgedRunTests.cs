/*
 * Drives real bot-recorded runs through a server that verifies them with GameRunVerifier, on a
 * fake clock that moves only when the test moves it. The first test aims its uploads, save the
 * last one, at a ticket that is still unspent: refusals come first, then the honest run is
 * accepted, and only then is reuse tried. That order matters, because the later steps rely on no
 * refusal having spent the ticket or written a run. The second test takes the daily path, from the
 * day's seed to the day's board.
 */
using System.Net;
using System.Net.Http.Json;
using Druvelle.Game.Replays;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Server.Tests;

/// <summary>Every kind of forged run, sent to a server that re-simulates with the game's own code, is refused with its reason.</summary>
[Collection(GameRuns.Collection)]
public sealed class ForgedRunTests
{
    /// <summary>
    /// The daily test spells out this same calendar day for its seed and board, so the two must
    /// change together. Starting at 08:00 UTC leaves sixteen hours before the date turns, far more
    /// than a short run advances the clock.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 26, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task An_honest_run_is_accepted_and_every_forgery_is_refused_with_its_reason()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var clock = new FakeTimeProvider(Start);
        // The server gets the same clock object the test advances, so the time since a ticket is
        // exactly what the test adds.
        await using var server = await TestServer.StartAsync(db.ConnectionString, new GameRunVerifier(), clock);
        var player = await server.RegisterAsync("honest");
        var rival = await server.RegisterAsync("rival");

        var ticket = await server.TicketAsync(player.Token);
        // Recorded on the ticket's own seed, since a replay of any other seed is refused, as the
        // last forged case shows.
        var run = GameRuns.Record(ticket.Seed, stages: 2);
        Assert.True(run.Score > 0);
        var honest = GameRuns.Bytes(run);

        // Sent at once, the run claims more play than the time since its ticket.
        using (var early = await server.SubmitAsync(player.Token, ticket.Ticket, honest))
        {
            await BoardTests.AssertRefusedAsync(early, HttpStatusCode.UnprocessableEntity, "longer than its time allows");
        }
        // Moves on by exactly the run's length, so the time check no longer hides the refusals
        // tested below.
        clock.Advance(TimeSpan.FromSeconds(run.Seconds));
        using (var stolen = await server.SubmitAsync(rival.Token, ticket.Ticket, honest))
        {
            await BoardTests.AssertRefusedAsync(stolen, HttpStatusCode.Forbidden, "another player");
        }
        // Works on a copy, because the honest bytes are sent again further down and must stay
        // intact.
        var flipped = (byte[])honest.Clone();
        // XOR with 0x40 changes a single bit, so 0x01 would become 0x41, and the upload keeps its
        // length.
        flipped[^20] ^= 0x40;
        (string Case, byte[] Body, string Reason)[] forged =
        [
            ("edited score", GameRuns.Bytes(run with { Score = run.Score + 5 }), "score"),
            ("edited stage", GameRuns.Bytes(run with { Stage = run.Stage + 3 }), "stage"),
            ("tampered event", GameRuns.Bytes(run with { Events = [.. run.Events.Take(run.Events.Count / 2)] }), "does not reproduce"),
            ("flipped byte", flipped, "replay upload"),
            ("another build", GameRuns.Bytes(run with { Build = "0.0.1-other" }), "build"),
            ("other content", GameRuns.Bytes(run with { ContentHash = new byte[32] }), "content"),
            ("garbage", "definitely not a replay"u8.ToArray(), "not a Druvelle replay"),
            ("another seed", GameRuns.Bytes(GameRuns.Record(ticket.Seed + 1)), "another seed"),
        ];
        // Player, ticket and clock stay the same for each case, so only the body can cause the
        // refusal. The case name goes into both messages because the cases share these asserts.
        foreach (var (name, body, reason) in forged)
        {
            using var answer = await server.SubmitAsync(player.Token, ticket.Ticket, body);
            var text = await answer.Content.ReadAsStringAsync();
            Assert.True(answer.StatusCode == HttpStatusCode.UnprocessableEntity, $"{name}: {answer.StatusCode} {text}");
            Assert.True(text.Contains(reason, StringComparison.Ordinal), $"{name}: {text}");
        }
        // At 10,485,760 bytes the body is refused for its size with 413, not judged as a replay
        // with 422.
        using (var huge = await server.SubmitAsync(player.Token, ticket.Ticket, new byte[10 * 1024 * 1024]))
        {
            await BoardTests.AssertRefusedAsync(huge, HttpStatusCode.RequestEntityTooLarge, "");
        }
        // Only the end of the token is replaced and the ticket and replay are the honest ones, so
        // the 401 has to come from the token check.
        using (var badToken = await server.SubmitAsync(player.Token[..^2] + "AA", ticket.Ticket, honest))
        {
            await BoardTests.AssertRefusedAsync(badToken, HttpStatusCode.Unauthorized, "token");
        }
        // Has to run before the honest submission: it shows that none of the refusals above left a
        // row behind.
        Assert.Equal(0L, await db.ScalarAsync<long>("SELECT count(*) FROM runs"));

        // These are the same bytes and ticket that were refused as too early, so acceptance also
        // proves that a refusal does not use up the ticket.
        using (var accepted = await server.SubmitAsync(player.Token, ticket.Ticket, honest))
        {
            Assert.Equal(HttpStatusCode.Created, accepted.StatusCode);
            var body = (await accepted.Content.ReadFromJsonAsync<AcceptedAnswer>())!;
            Assert.Equal((run.Score, run.Stage, run.Ticks, true), (body.Score, body.Stage, body.Ticks, body.Verified));
            Assert.NotNull(ServerTiming.Read(accepted.Headers.GetValues(ServerTiming.Header), "verify"));
        }
        // The score is raised by one so that this is a different replay and not a plain resend of
        // the accepted one.
        using (var twice = await server.SubmitAsync(player.Token, ticket.Ticket, GameRuns.Bytes(run with { Score = run.Score + 1 })))
        {
            await BoardTests.AssertRefusedAsync(twice, HttpStatusCode.Conflict, "used");
        }
        var top = await server.GetAsync<BoardAnswer>("/v1/boards/all/top");
        // Assert.Single fails unless the board has exactly one entry, which also makes the index 0
        // after it valid and shows the rival gained no place.
        Assert.Equal((player.Id, run.Score), (Assert.Single(top.Entries).Player, top.Entries[0].Score));
        // The replay a watcher downloads is the one that was verified.
        using var download = await server.Http.GetAsync($"/v1/runs/{top.Entries[0].Run}/replay");
        var watched = ReplayReader.Read(await download.Content.ReadAsByteArrayAsync(), "download", ReplayBuild.Current, null);
        Assert.Equal((run.Seed, run.Score, run.Ticks), (watched.Seed, watched.Score, watched.Ticks));
    }

    [Fact]
    public async Task A_daily_run_is_played_on_the_days_seed_and_lands_on_the_days_board()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var clock = new FakeTimeProvider(Start);
        await using var server = await TestServer.StartAsync(db.ConnectionString, new GameRunVerifier(), clock);
        var player = await server.RegisterAsync("daily_one");
        var ticket = await server.TicketAsync(player.Token, daily: true);
        // The ticket must carry the seed derived from the server's current day, here the day the
        // fake clock starts on.
        Assert.Equal(DailySeed.For(new DateOnly(2026, 12, 26)), ticket.Seed);
        var run = GameRuns.Record(ticket.Seed);
        // Without this step the run would be refused as longer than the time since its ticket.
        clock.Advance(TimeSpan.FromSeconds(run.Seconds));
        using var answer = await server.SubmitAsync(player.Token, ticket.Ticket, GameRuns.Bytes(run));
        Assert.Equal(HttpStatusCode.Created, answer.StatusCode);
        var board = await server.GetAsync<BoardAnswer>("/v1/boards/" + DailySeed.BoardId(new DateOnly(2026, 12, 26)) + "/top");
        Assert.Equal(run.Score, Assert.Single(board.Entries).Score);
    }
}
