using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The game server's /v1 API over HTTP. Each call is a task for the game to look at between frames; a network
/// failure, a timeout or a 5xx answer is a retry, a 4xx a refusal with the server's reason.
/// </summary>
public sealed class GameServerClient : IDisposable
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly HttpClient _http;

    public GameServerClient(Uri server, HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.BaseAddress = server;
        _http.Timeout = TimeSpan.FromSeconds(15);
    }

    public sealed record Registration(long Id, string Name, string Token);

    public sealed record BoardRow(long Rank, long Player, string Name, int Score, long Run, DateTimeOffset At);

    private sealed record BoardBody(string Board, BoardRow[] Entries);

    private sealed record ErrorBody(string Error);

    /// <summary>Registers <paramref name="name"/>; null with the reason when the server refuses it, throws <see cref="HttpRequestException"/> when it cannot be reached or asks to be asked later.</summary>
    public async Task<(Registration? Player, string? Refusal)> RegisterAsync(string name)
    {
        using var answer = await _http.PostAsJsonAsync("/v1/players", new { name }, Json);
        if (answer.IsSuccessStatusCode)
        {
            return (await answer.Content.ReadFromJsonAsync<Registration>(Json), null);
        }
        // Busy or slowed down is not a no: the caller tries again later, as when the server is out of reach.
        if ((int)answer.StatusCode >= 500 || answer.StatusCode == HttpStatusCode.TooManyRequests)
        {
            throw new HttpRequestException(await ReasonAsync(answer), null, answer.StatusCode);
        }
        return (null, await ReasonAsync(answer));
    }

    public async Task<RunTicket> TicketAsync(string token, bool daily)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs") { Content = JsonContent.Create(new { daily }, options: Json) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await _http.SendAsync(request);
        if (!answer.IsSuccessStatusCode)
        {
            throw new HttpRequestException(await ReasonAsync(answer), null, answer.StatusCode);
        }
        return (await answer.Content.ReadFromJsonAsync<RunTicket>(Json))!;
    }

    public async Task<(SubmitOutcome Outcome, string? Reason)> SubmitAsync(string token, Guid ticket, byte[] replay)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/v1/runs/{ticket}") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var answer = await _http.SendAsync(request);
            if (answer.IsSuccessStatusCode)
            {
                return (SubmitOutcome.Accepted, null);
            }
            var reason = await ReasonAsync(answer);
            var retry = (int)answer.StatusCode >= 500 || answer.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout;
            return (retry ? SubmitOutcome.Retry : SubmitOutcome.Refused, reason);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return (SubmitOutcome.Retry, e.Message);
        }
    }

    public async Task<IReadOnlyList<BoardRow>> TopAsync(string board, int n) =>
        (await _http.GetFromJsonAsync<BoardBody>($"/v1/boards/{Uri.EscapeDataString(board)}/top?n={n}", Json))!.Entries;

    /// <summary>The player and their neighbours; empty when the player has no score on the board.</summary>
    public async Task<IReadOnlyList<BoardRow>> AroundAsync(string board, long player, int n)
    {
        using var answer = await _http.GetAsync($"/v1/boards/{Uri.EscapeDataString(board)}/around/{player}?n={n}");
        if (answer.StatusCode == HttpStatusCode.NotFound)
        {
            return [];
        }
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<BoardBody>(Json))!.Entries;
    }

    public Task<byte[]> ReplayAsync(long run) => _http.GetByteArrayAsync($"/v1/runs/{run}/replay");

    public void Dispose() => _http.Dispose();

    private static async Task<string> ReasonAsync(HttpResponseMessage answer)
    {
        try
        {
            var body = await answer.Content.ReadFromJsonAsync<ErrorBody>(Json);
            return body?.Error ?? answer.StatusCode.ToString();
        }
        catch (JsonException)
        {
            return $"{(int)answer.StatusCode} {answer.ReasonPhrase}";
        }
    }
}
