/*
 * Checks registration and bearer tokens over HTTP, with a new server and database for each case. A
 * token reads "id.secret": the tests cut it at the first dot to get the secret, and build forged
 * tokens from the pieces. Refusals are checked by status and by words in the error, and direct
 * queries then show what was or was not stored.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Druvelle.Server.Tests;

public sealed class PlayerTests
{
    /// <summary>
    /// The first two names sit just outside the length range: "ab" has 2 characters and the letters
    /// a to q make 17.
    /// </summary>
    [Theory]
    [InlineData("ab", "3 to 16")]
    [InlineData("abcdefghijklmnopq", "3 to 16")]
    [InlineData("bob!", "letters, digits")]
    [InlineData("a<script>", "letters, digits")]
    [InlineData("' OR 1=1 --", "letters, digits")]
    [InlineData(" bob", "space")]
    [InlineData("bo  b", "space")]
    [InlineData(null, "missing")]
    public async Task A_bad_name_is_refused_with_its_reason(string? name, string reason)
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier());
        // The null case goes out as "name": null, since the default web JSON options write nulls.
        using var answer = await server.Http.PostAsJsonAsync("/v1/players", new { name });
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, (await answer.Content.ReadFromJsonAsync<ErrorAnswer>())!.Error, StringComparison.Ordinal);
        Assert.Equal(0L, await db.ScalarAsync<long>("SELECT count(*) FROM players"));
    }

    [Fact]
    public async Task Names_are_unique_whatever_their_case_and_the_token_is_kept_only_as_a_hash()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier());
        var first = await server.RegisterAsync("Knife_Fan-1");
        using var again = await server.Http.PostAsJsonAsync("/v1/players", new { name = "knife_FAN-1" });
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        var accented = await server.RegisterAsync("Zoë 2");
        Assert.Equal("Zoë 2", accented.Name);

        var secret = first.Token[(first.Token.IndexOf('.', StringComparison.Ordinal) + 1)..];
        // 32 bytes are 256 bits, which take 43 characters of base64 at 6 bits each when unpadded.
        Assert.Equal(43, secret.Length);
        var stored = await db.ScalarAsync<byte[]>($"SELECT token_hash FROM players WHERE id = {first.Id}");
        Assert.Equal(32, stored.Length);
        Assert.DoesNotContain(secret, Convert.ToBase64String(stored), StringComparison.Ordinal);
        // The escape format leaves printable ASCII bytes as they are, so a secret stored as plain
        // text would be found.
        Assert.Equal(0L, await db.ScalarAsync<long>($"SELECT count(*) FROM players WHERE position('{secret}' in encode(token_hash, 'escape')) > 0"));
    }

    [Fact]
    public async Task Only_the_right_token_opens_a_ticket()
    {
        await using var db = await TestPostgres.CreateDatabaseAsync();
        await using var server = await TestServer.StartAsync(db.ConnectionString, new ScriptedVerifier());
        var alice = await server.RegisterAsync("alice");
        var bob = await server.RegisterAsync("bobby");
        var aliceSecret = alice.Token[(alice.Token.IndexOf('.', StringComparison.Ordinal) + 1)..];
        // Null sends no header at all, while the empty string sends "Bearer " with nothing after
        // it. Bob's id with Alice's secret shows that a secret counts only for its own player.
        string?[] forged =
        [
            null,
            "",
            "garbage",
            $"{bob.Id}.{aliceSecret}",
            // One character of the secret changed: the first, since the last one carries bits the decoder ignores.
            $"{alice.Id}.{(aliceSecret[0] == 'A' ? 'B' : 'A')}{aliceSecret[1..]}",
            $"{alice.Id}.{aliceSecret}AAAA",
            $"999999.{aliceSecret}",
            $"-1.{aliceSecret}",
            alice.Token + "." + alice.Token,
        ];
        foreach (var token in forged)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs");
            if (token is not null)
            {
                // Adding without validation lets malformed values go out as written instead of
                // being rejected by the client.
                request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
            }
            using var answer = await server.Http.SendAsync(request);
            Assert.True(answer.StatusCode == HttpStatusCode.Unauthorized, $"token {token}: {answer.StatusCode}");
            Assert.Contains("token", (await answer.Content.ReadFromJsonAsync<ErrorAnswer>())!.Error, StringComparison.Ordinal);
        }
        // The same request with the true token succeeds, so the refusals above came from the
        // tokens and not from the request.
        using var good = new HttpRequestMessage(HttpMethod.Post, "/v1/runs");
        good.Headers.Authorization = new AuthenticationHeaderValue("Bearer", alice.Token);
        using var ok = await server.Http.SendAsync(good);
        Assert.Equal(HttpStatusCode.Created, ok.StatusCode);
        // Bob's id was used in a forged token, so a ticket under any other player would show up
        // here.
        Assert.Equal(0L, await db.ScalarAsync<long>($"SELECT count(*) FROM tickets WHERE player_id <> {alice.Id}"));
    }
}
