/*
 * Checks the server's limits on request rates and body sizes by going past each one and reading
 * the refusal. Each test starts its own server and database, so spent budgets do not carry over.
 * The rate tests begin from the generous limits and tighten only what they measure, which ties a
 * refusal to the limit under test. The expected counts are ranges, because budgets refill while
 * the requests are being sent.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;

namespace Druvelle.Server.Tests;

public sealed class LimitTests
{
    [Fact]
    public async Task An_address_over_its_rate_is_told_to_slow_down_and_registration_has_its_own_budget()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        // Two registrations an hour lets the first two names in and turns the third away, long
        // before the address budget is used up.
        var limits = TestServer.Generous with { AddressPerMinute = 240, RegistrationsPerHour = 2 };
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), limits: limits);
        await server.RegisterAsync("one1");
        await server.RegisterAsync("two2");
        using (var third = await server.Http.PostAsJsonAsync("/v1/players", new { name = "three" }))
        {
            await BoardTests.AssertRefusedAsync(third, HttpStatusCode.TooManyRequests, "too many");
        }
        // The bucket holds a quarter minute's worth; a burst beyond it is refused, with when to come back.
        var statuses = new List<HttpStatusCode>();
        // At 240 a minute the bucket holds 60 and regains 4 a second, so 100 quick requests must
        // overrun it.
        for (var i = 0; i < 100; i++)
        {
            using var answer = await server.Http.GetAsync("/v1/boards/all/top");
            statuses.Add(answer.StatusCode);
            if (answer.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.NotNull(answer.Headers.RetryAfter);
            }
        }
        // Around 60 should pass. The range leaves room below for the registrations made earlier
        // and above for refill during the loop.
        Assert.InRange(statuses.Count(s => s == HttpStatusCode.OK), 50, 70);
        // No request may end in anything but success or a 429, so the limiter causes no other
        // errors.
        Assert.Equal(100, statuses.Count(s => s is HttpStatusCode.OK or HttpStatusCode.TooManyRequests));
    }

    [Fact]
    public async Task A_player_over_their_rate_is_refused_while_others_at_the_same_address_go_on()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        // Only the player rate is lowered; the address rate stays generous, so refusals in the
        // loop come from the player's own budget.
        var limits = TestServer.Generous with { PlayerPerMinute = 60 };
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier(), limits: limits);
        var busy = await server.RegisterAsync("busy");
        var calm = await server.RegisterAsync("calm");
        var refused = 0;
        for (var i = 0; i < 40; i++)
        {
            using var answer = await TicketAnswerAsync(server, busy.Token);
            refused += answer.StatusCode == HttpStatusCode.TooManyRequests ? 1 : 0;
        }
        // A quarter minute at 60 a minute is 15 requests, so 40 - 15 = 25 are refused if nothing
        // refills. One comes back each second, and a lower bound of 20 allows for about five.
        Assert.InRange(refused, 20, 26);
        // Sent right after the burst from the same client, so it would fail too if the two players
        // shared a budget.
        using var other = await TicketAnswerAsync(server, calm.Token);
        Assert.Equal(HttpStatusCode.Created, other.StatusCode);
    }

    [Fact]
    public async Task Bodies_are_capped_and_a_garbage_body_is_refused_with_its_reason()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier());
        var player = await server.RegisterAsync("capped");
        var ticket = await server.TicketAsync(player.Token);
        using (var huge = await server.SubmitAsync(player.Token, ticket.Ticket, new byte[10 * 1024 * 1024]))
        {
            // The expected reason names the cap, 65536 bytes or 64 KiB.
            await BoardTests.AssertRefusedAsync(huge, HttpStatusCode.RequestEntityTooLarge, "65536");
        }
        using (var streamed = new HttpRequestMessage(HttpMethod.Post, $"/v1/runs/{ticket.Ticket}"))
        {
            // No length given up front: the cap applies as the body arrives.
            streamed.Content = new StreamContent(new MemoryStream(new byte[200 * 1024]));
            // Content over a memory stream could report its length; chunked encoding leaves the
            // length header out. The 204,800 bytes then pass the cap only while being read.
            streamed.Headers.TransferEncodingChunked = true;
            streamed.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
            using var answer = await server.Http.SendAsync(streamed);
            await BoardTests.AssertRefusedAsync(answer, HttpStatusCode.RequestEntityTooLarge, "too large");
        }
        // At 20 bytes this is well under the cap, so the refusal is about the content and not the
        // size.
        using (var garbage = await server.SubmitAsync(player.Token, ticket.Ticket, Encoding.UTF8.GetBytes("this is not a replay")))
        {
            await BoardTests.AssertRefusedAsync(garbage, HttpStatusCode.UnprocessableEntity, "not a replay");
        }
        // The JSON stops inside an array, so parsing fails before any name can be checked.
        using (var json = new StringContent("{\"name\": [1,2", Encoding.UTF8, "application/json"))
        using (var broken = await server.Http.PostAsync("/v1/players", json))
        {
            await BoardTests.AssertRefusedAsync(broken, HttpStatusCode.BadRequest, "JSON");
        }
        Assert.Equal(0L, await db.ScalarAsync<long>("SELECT count(*) FROM runs"));
    }

    /// <summary>
    /// Returns the raw answer so that callers can look at refusals as well as successes; they must
    /// dispose it.
    /// </summary>
    private static async Task<HttpResponseMessage> TicketAnswerAsync(TestServer server, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await server.Http.SendAsync(request);
    }
}
