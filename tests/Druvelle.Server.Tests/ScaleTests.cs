/*
 * Checks that boards and tickets stay consistent when requests compete: first across two server
 * instances on one database, then among forty players on one server. Both tests use a fake clock,
 * advanced between ticket and submission so that the replays fit the time allowed. Each ends by
 * running Consistency over the database, beyond what the answers themselves show.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Server.Tests;

public sealed class ScaleTests
{
    [Fact]
    public async Task Two_instances_on_one_database_start_together_and_serve_the_same_boards()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        // One clock serves both instances, so a ticket given by one has the same age on the other.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 9, 0, 0, TimeSpan.Zero));
        // Both migrate at once: the advisory lock lets one apply the scripts and the other find them applied.
        var starting = Enumerable.Range(0, 2).Select(_ => TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), clock)).ToArray();
        await using var a = await starting[0];
        await using var b = await starting[1];
        Assert.Equal(Migrations(), await db.ScalarAsync<long>("SELECT count(*) FROM schema_version"));

        // A player made on one instance takes a ticket on the other and submits through the first.
        var players = new List<Registered>();
        for (var i = 0; i < 6; i++)
        {
            // For even i, a registers the player and takes the run while b gives the ticket; for
            // odd i they change places.
            var player = await (i % 2 == 0 ? a : b).RegisterAsync($"inst_{i}");
            var ticket = await (i % 2 == 0 ? b : a).TicketAsync(player.Token);
            clock.Advance(TimeSpan.FromSeconds(30));
            using var answer = await (i % 2 == 0 ? a : b).SubmitAsync(player.Token, ticket.Ticket, ScriptedVerifier.Replay(ticket.Seed, 10 * i));
            Assert.Equal(HttpStatusCode.Created, answer.StatusCode);
            players.Add(player);
        }
        var fromA = await a.Http.GetStringAsync("/v1/boards/all/top");
        var fromB = await b.Http.GetStringAsync("/v1/boards/all/top");
        // Compares the raw text, so order and formatting must match as well as the scores.
        Assert.Equal(fromA, fromB);
        Assert.Equal(6, (await a.GetAsync<BoardAnswer>("/v1/boards/all/top")).Entries.Length);
        Assert.Equal(await a.Http.GetStringAsync($"/v1/players/{players[3].Id}"), await b.Http.GetStringAsync($"/v1/players/{players[3].Id}"));

        // The same ticket sent to both at once is spent once.
        var last = players[^1];
        var shared = await a.TicketAsync(last.Token);
        clock.Advance(TimeSpan.FromSeconds(30));
        // The replays differ in score, 99 and 98, so the loser is another run on a spent ticket
        // and not a repeat of the same one.
        var race = await Task.WhenAll(
            a.SubmitAsync(last.Token, shared.Ticket, ScriptedVerifier.Replay(shared.Seed, 99)),
            b.SubmitAsync(last.Token, shared.Ticket, ScriptedVerifier.Replay(shared.Seed, 98)));
        // False sorts before true, which puts Created first whichever instance won.
        Assert.Equal("Created,Conflict", string.Join(",", race.Select(r => r.StatusCode).OrderBy(s => s == HttpStatusCode.Conflict)));
        Assert.Equal(1L, await db.ScalarAsync<long>($"SELECT count(*) FROM runs WHERE ticket_id = '{shared.Ticket}'"));
        foreach (var answer in race)
        {
            answer.Dispose();
        }
        await Consistency.AssertWholeAsync(db.ConnectionString);
    }

    [Fact]
    public async Task Many_players_submitting_at_once_leave_the_boards_whole()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 9, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), clock);
        var players = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => server.RegisterAsync($"crowd_{i}")));
        // Forty players with four tickets each make 160 pairs of player and ticket; the ticket has
        // no name in the tuple, hence Item2 below.
        var tickets = await Task.WhenAll(players.SelectMany(p => Enumerable.Range(0, 4).Select(async _ => (p, await server.TicketAsync(p.Token, daily: true)))));
        clock.Advance(TimeSpan.FromMinutes(1));
        // Scores drawn from a narrow range, so players' bests move between the same few count rows at once.
        var random = new Random(5);
        // The shared Random is called while the sequence is enumerated, one item after another, so
        // only the submissions overlap. Next(5) gives scores from 0 to 4.
        var answers = await Task.WhenAll(tickets.Select(t => server.SubmitAsync(t.p.Token, t.Item2.Ticket, ScriptedVerifier.Replay(t.Item2.Seed, random.Next(5)))));
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.Created, a.StatusCode));
        foreach (var answer in answers)
        {
            answer.Dispose();
        }
        await Consistency.AssertWholeAsync(db.ConnectionString);
        // The board is named after the fake clock's day, and n=100 leaves room for more than the
        // 40 expected.
        var daily = await server.GetAsync<BoardAnswer>("/v1/boards/daily-2026-12-26/top?n=100");
        // 160 accepted runs give 40 entries: one for each player.
        Assert.Equal(40, daily.Entries.Length);
    }

    /// <summary>
    /// Counted from the script list, so a new migration needs no change here; long, to match
    /// count(*).
    /// </summary>
    private static long Migrations() => Druvelle.Server.Migrator.Scripts.Count;
}
