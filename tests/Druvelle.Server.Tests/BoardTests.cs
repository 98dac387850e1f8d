/*
 * Tests the score server over HTTP, each test with its own database and server. A run goes through
 * three steps: register a player, take a ticket, then submit a replay made for that ticket's seed.
 * ScriptedVerifier takes the place of real replay checking, so a test picks the score it wants. A
 * fake clock sets the server's time, which decides ticket expiry and the day a daily run belongs
 * to. Results are read back from the board, player and replay addresses, and in places straight
 * from the database.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Server.Tests;

/// <summary>Accepted runs on the boards: best per player, ranks shared by equal scores, neighbours, the daily's first counted run.</summary>
public sealed class BoardTests
{
    /// <summary>
    /// Midday leaves room to advance by seconds or minutes without crossing into the next day.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task The_all_time_board_keeps_each_players_best_and_ranks_equal_scores_alike()
    {
        // Declared before the server and so disposed after it: the server stops before its
        // database goes away.
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var clock = new FakeTimeProvider(Noon);
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), clock);
        (string Name, int[] Scores)[] plays = [("anna", [10, 30, 20]), ("bert", [30]), ("cleo", [5]), ("dave", [40, 1])];
        var players = new Dictionary<string, Registered>();
        foreach (var (name, scores) in plays)
        {
            players[name] = await server.RegisterAsync(name);
            foreach (var score in scores)
            {
                var ticket = await server.TicketAsync(players[name].Token);
                // Time moves between ticket and submission, so each run has its own time and the
                // order of recent runs is certain.
                clock.Advance(TimeSpan.FromSeconds(10));
                using var answer = await server.SubmitAsync(players[name].Token, ticket.Ticket, ScriptedVerifier.Replay(ticket.Seed, score));
                Assert.Equal(HttpStatusCode.Created, answer.StatusCode);
            }
        }
        var top = await server.GetAsync<BoardAnswer>("/v1/boards/all/top?n=10");
        // Ranks count the players ahead: anna and bert share 2, and cleo, with three players
        // ahead, is 4th and not 3rd.
        Assert.Equal(
            [(1L, "dave", 40), (2L, "anna", 30), (2L, "bert", 30), (4L, "cleo", 5)],
            top.Entries.Select(e => (e.Rank, e.Name, e.Score)).ToArray());

        // n is the number of neighbours on each side, so n=1 around bert gives three rows.
        var around = await server.GetAsync<BoardAnswer>($"/v1/boards/all/around/{players["bert"].Id}?n=1");
        Assert.Equal([("anna", 2L), ("bert", 2L), ("cleo", 4L)], around.Entries.Select(e => (e.Name, e.Rank)).ToArray());
        // Nobody stands above dave, so n=2 gives him and the two below; the missing side is not
        // made up from the other.
        var first = await server.GetAsync<BoardAnswer>($"/v1/boards/all/around/{players["dave"].Id}?n=2");
        Assert.Equal(["dave", "anna", "bert"], first.Entries.Select(e => e.Name).ToArray());

        var anna = await server.GetAsync<PlayerAnswer>($"/v1/players/{players["anna"].Id}");
        Assert.Equal((30, 2L), (anna.Best!.Value, anna.Rank!.Value));
        // Recent runs come newest first, whatever their score: 20 was played last and 10 first.
        Assert.Equal([20, 30, 10], anna.Recent.Select(r => r.Score).ToArray());

        // The counts behind the ranks agree with the board itself.
        Assert.Equal(4m, await db.ScalarAsync<decimal>("SELECT sum(players) FROM board_scores WHERE board = 'all'"));
        // The run id on dave's board row must lead to the replay of his 40, not to that of his
        // later 1.
        using var replay = await server.Http.GetAsync($"/v1/runs/{top.Entries[0].Run}/replay");
        Assert.EndsWith(" 40 1 0 600", System.Text.Encoding.ASCII.GetString(await replay.Content.ReadAsByteArrayAsync()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Only_a_players_first_daily_ticket_of_the_day_counts_for_the_days_board()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var clock = new FakeTimeProvider(Noon);
        var verifier = new ScriptedVerifier();
        await using var server = await TestServer.StartAsync(db.ConnectionString, verifier, clock);
        var eve = await server.RegisterAsync("eve");
        // Both tickets are taken before either is used, so it is the order of asking that decides
        // which one counts.
        var first = await server.TicketAsync(eve.Token, daily: true);
        var second = await server.TicketAsync(eve.Token, daily: true);
        Assert.Equal(("2026-12-26", true, false), (first.Daily, first.Counted, second.Counted));
        // The daily seed depends on the date, so both tickets carry the same one.
        Assert.Equal(verifier.DailySeed(new DateOnly(2026, 12, 26)), first.Seed);
        Assert.Equal(first.Seed, second.Seed);
        clock.Advance(TimeSpan.FromMinutes(1));
        // The practice run scores higher, but only the counted one stands on the day's board.
        using (var practice = await server.SubmitAsync(eve.Token, second.Ticket, ScriptedVerifier.Replay(second.Seed, 50)))
        {
            Assert.Equal("all", string.Join(',', (await practice.Content.ReadFromJsonAsync<AcceptedAnswer>())!.Boards));
        }
        using (var counted = await server.SubmitAsync(eve.Token, first.Ticket, ScriptedVerifier.Replay(first.Seed, 12)))
        {
            Assert.Equal("all,daily-2026-12-26", string.Join(',', (await counted.Content.ReadFromJsonAsync<AcceptedAnswer>())!.Boards));
        }
        var daily = await server.GetAsync<BoardAnswer>("/v1/boards/daily-2026-12-26/top");
        Assert.Equal(12, Assert.Single(daily.Entries).Score);
        // The all-time board takes practice runs too, so eve's best there is 50 while the daily
        // board shows 12.
        Assert.Equal(50, Assert.Single((await server.GetAsync<BoardAnswer>("/v1/boards/all/top")).Entries).Score);
        // The clock now stands at 12:01 on the next day, and eve's first daily ticket of that day
        // counts again.
        clock.Advance(TimeSpan.FromDays(1));
        Assert.True((await server.TicketAsync(eve.Token, daily: true)).Counted);
    }

    [Fact]
    public async Task A_ticket_is_single_use_its_players_own_and_good_for_a_day()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        var clock = new FakeTimeProvider(Noon);
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), clock);
        var fay = await server.RegisterAsync("fay");
        var gus = await server.RegisterAsync("gus");
        var ticket = await server.TicketAsync(fay.Token);
        // Taken at the same moment as the first ticket but left unused until its day has passed.
        var stale = await server.TicketAsync(fay.Token);
        clock.Advance(TimeSpan.FromSeconds(20));
        var replay = ScriptedVerifier.Replay(ticket.Seed, 7);
        // The wrong player tries first. The refusal must not use the ticket up, since fay's own
        // submission after it is accepted.
        using (var stolen = await server.SubmitAsync(gus.Token, ticket.Ticket, replay))
        {
            await AssertRefusedAsync(stolen, HttpStatusCode.Forbidden, "another player");
        }
        using (var once = await server.SubmitAsync(fay.Token, ticket.Ticket, replay))
        {
            Assert.Equal(HttpStatusCode.Created, once.StatusCode);
        }
        using (var resent = await server.SubmitAsync(fay.Token, ticket.Ticket, replay))
        {
            // The same replay again is the client retrying a lost answer: the same acceptance, nothing added.
            Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        }
        // A different replay on a used ticket is a new attempt and not a retry, so it is a
        // conflict.
        using (var twice = await server.SubmitAsync(fay.Token, ticket.Ticket, ScriptedVerifier.Replay(ticket.Seed, 70)))
        {
            await AssertRefusedAsync(twice, HttpStatusCode.Conflict, "used");
        }
        // With the 20 seconds above, the stale ticket is now 24 hours and 20 seconds old, just
        // past its day.
        clock.Advance(TimeSpan.FromHours(24));
        using (var expired = await server.SubmitAsync(fay.Token, stale.Ticket, ScriptedVerifier.Replay(stale.Seed, 9)))
        {
            await AssertRefusedAsync(expired, HttpStatusCode.Gone, "expired");
        }
        // Of the five submissions only one left a run, and the refused 70 and 9 did not change
        // fay's best.
        Assert.Equal(1L, await db.ScalarAsync<long>("SELECT count(*) FROM runs"));
        Assert.Equal(7, (await server.GetAsync<PlayerAnswer>($"/v1/players/{fay.Id}")).Best);
    }

    /// <summary>
    /// Malformed input, such as month 13, a count of 0 or 101, or an id that is no number, gives
    /// 400. A well-formed id that nobody has, or an unknown path, gives 404.
    /// </summary>
    [Theory]
    [InlineData("/v1/boards/weekly/top", HttpStatusCode.BadRequest)]
    [InlineData("/v1/boards/daily-2026-13-01/top", HttpStatusCode.BadRequest)]
    [InlineData("/v1/boards/all/top?n=0", HttpStatusCode.BadRequest)]
    [InlineData("/v1/boards/all/top?n=101", HttpStatusCode.BadRequest)]
    [InlineData("/v1/boards/all/top?n=ten", HttpStatusCode.BadRequest)]
    [InlineData("/v1/boards/all/around/abc", HttpStatusCode.BadRequest)]
    [InlineData("/v1/boards/all/around/12345", HttpStatusCode.NotFound)]
    [InlineData("/v1/players/0", HttpStatusCode.BadRequest)]
    [InlineData("/v1/players/12345", HttpStatusCode.NotFound)]
    [InlineData("/v1/runs/x/replay", HttpStatusCode.BadRequest)]
    [InlineData("/v1/runs/12345/replay", HttpStatusCode.NotFound)]
    [InlineData("/v2/boards/all/top", HttpStatusCode.NotFound)]
    public async Task A_bad_read_is_answered_with_its_reason(string path, HttpStatusCode status)
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier());
        using var answer = await server.Http.GetAsync(path);
        await AssertRefusedAsync(answer, status, "");
    }

    /// <summary>
    /// Shared check for refusals: the expected status, plus a JSON body whose error text is not
    /// blank and contains the given reason, with case respected.
    /// </summary>
    internal static async Task AssertRefusedAsync(HttpResponseMessage answer, HttpStatusCode status, string reason)
    {
        // The body is read before the status is checked, so a wrong status fails with the server's
        // own explanation in the message.
        var body = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.StatusCode == status, $"{answer.StatusCode} {body}");
        // The web defaults ignore the case of property names, so a JSON "error" fills the Error
        // property.
        var error = System.Text.Json.JsonSerializer.Deserialize<ErrorAnswer>(body, System.Text.Json.JsonSerializerOptions.Web)!.Error;
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
