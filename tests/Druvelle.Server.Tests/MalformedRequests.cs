/*
 * Builds one random request per call to Next by choosing method, path, authorization and body
 * independently, so most combinations do not fit together. All choices come from the one Random
 * passed in, so the same seed and inputs give the same sequence, and adding or reordering a draw
 * changes every request after it. An instance is meant for a single thread, as the generator is
 * its mutable state.
 */
using System.Text;

namespace Druvelle.Server.Tests;

/// <summary>
/// Seeded malformed requests against every endpoint: wrong methods, mangled paths and query strings, broken or
/// forged tokens, wrong content types, JSON that is cut, nested, mistyped or huge, and replays of random or
/// mutated bytes. Each one names a real player and ticket now and then, so the checks behind the first ones run too.
/// </summary>
public sealed class MalformedRequests(Random random, string token, Guid ticket, long player, byte[] replay)
{
    private static readonly string[] Methods = ["GET", "POST", "PUT", "DELETE", "PATCH", "HEAD", "OPTIONS"];
    /// <summary>
    /// Shared by paths, tokens and JSON names. 9223372036854775808 is one more than a long can
    /// hold, and one of the daily names has a day that February lacks.
    /// </summary>
    private static readonly string[] Junk =
    [
        "", "0", "-1", "00000000000000000000000001", "9223372036854775808", "1e9", "NaN", "null", "%00", "%2e%2e%2f", "..",
        "'; DROP TABLE players; --", "<script>", "daily-2026-02-30", "daily-", "all%20", "ALL", "\u00e9\u00e9", "%F0%9F%94%AA",
        new string('a', 3000), "{}", "[]", "true",
    ];

    public HttpRequestMessage Next()
    {
        var request = new HttpRequestMessage(new HttpMethod(Pick(Methods)), Path());
        // One request in six has no token and one in six the real one; values 4 and 5 both fall to
        // default, so a third carry junk.
        switch (random.Next(6))
        {
            case 0:
                break;
            case 1:
                // Added without validation here and below, because the checked header methods
                // would reject many of the broken values before they were sent.
                request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
                break;
            case 2:
                // Latin-1 maps each mutated byte to one character, and HeaderText then replaces
                // those a client could not send.
                request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + HeaderText(Encoding.Latin1.GetString(Mutate(Encoding.ASCII.GetBytes(token), 3))));
                break;
            case 3:
                request.Headers.TryAddWithoutValidation("Authorization", Pick(["Basic " + token, "Bearer", "Bearer ", token, "Bearer " + player + ".", "Bearer ." + token]));
                break;
            default:
                request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + HeaderText(Pick(Junk)));
                break;
        }
        // GET and HEAD go without a body, and so does a quarter of the rest.
        if (request.Method != HttpMethod.Get && request.Method != HttpMethod.Head && random.Next(4) != 0)
        {
            var content = new ByteArrayContent(Body());
            content.Headers.TryAddWithoutValidation("Content-Type", Pick(["application/json", "application/octet-stream", "text/plain", "application/json; charset=utf-16", "multipart/form-data", "%%%", ""]));
            request.Content = content;
        }
        return request;
    }

    private string Path()
    {
        // A third of the ids are the real player's, so that some requests get past the lookup.
        var id = random.Next(3) == 0 ? player.ToString(System.Globalization.CultureInfo.InvariantCulture) : Pick(Junk);
        var board = Pick(["all", "daily-2026-12-26", Pick(Junk)]);
        var query = random.Next(3) == 0 ? "" : "?n=" + Pick(["10", "0", "-5", "101", "1000000000000", "x", "5&n=6", ""]);
        // The whole array is built on each call, so the inner picks are drawn even for paths not
        // chosen. With ten equal entries, the real ticket appears in about 1 path in 20.
        return Pick(
        [
            "/v1/players", "/v1/players/" + id, "/v1/runs", "/v1/runs/" + (random.Next(2) == 0 ? ticket.ToString() : id),
            "/v1/runs/" + id + "/replay", "/v1/boards/" + board + "/top" + query, "/v1/boards/" + board + "/around/" + id + query,
            "/v1/" + Pick(Junk), "/" + Pick(Junk), "/v1/players/" + id + "/" + Pick(Junk),
        ]);
    }

    /// <summary>
    /// Seven equally likely bodies. The cut replay can be anything from empty to complete, since
    /// the upper bound of Next is exclusive and the + 1 admits the full length.
    /// </summary>
    private byte[] Body() => random.Next(7) switch
    {
        0 => Mutate(replay, 1 + random.Next(8)),
        1 => replay[..random.Next(replay.Length + 1)],
        2 => RandomBytes(random.Next(2000)),
        3 => Encoding.UTF8.GetBytes(Pick(
        [
            "{\"name\":", "{\"name\": 12}", "{\"name\": [\"a\"]}", "{\"name\": \"" + new string('x', 5000) + "\"}", "{\"daily\": \"yes\"}",
            "{\"daily\": 1e999}", new string('[', 100) + new string(']', 100), "{\"name\": \"ok_name\", \"name\": \"dup\"}", "\"just text\"",
            "{\"name\": \"\\u0000\\u0000\\u0000\"}", "{\"name\": \"\\ud800abc\"}", "null", "",
        ])),
        4 => Encoding.UTF8.GetBytes("{\"name\": \"" + Pick(Junk) + "\", \"daily\": " + Pick(["true", "false", "null", "0", "\"x\""]) + "}"),
        5 => Mutate(Encoding.UTF8.GetBytes("{\"name\":\"player_one\",\"daily\":true}"), 1 + random.Next(4)),
        _ => [],
    };

    /// <summary>HTTP clients send header values of visible ASCII only; the rest becomes '?'.</summary>
    private static string HeaderText(string text) => string.Concat(text.Select(c => c is > ' ' and < (char)127 ? c : '?'));

    /// <summary>
    /// Changes a copy, because the same replay array is handed to every worker. Positions can
    /// repeat and a new value can equal the old, so changes is an upper limit. Empty input comes
    /// back empty.
    /// </summary>
    private byte[] Mutate(byte[] source, int changes)
    {
        var bytes = (byte[])source.Clone();
        for (var i = 0; i < changes && bytes.Length > 0; i++)
        {
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        }
        return bytes;
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Needs at least one item: with none, Next(0) gives 0 and the index throws.
    /// </summary>
    private T Pick<T>(T[] items) => items[random.Next(items.Length)];
}
