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
    private readonly HttpClient _http;

    public GameServerClient(Uri server, HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.BaseAddress = server;
        _http.Timeout = TimeSpan.FromSeconds(15);
    }

    public sealed record Registration(long Id, string Name, string Token);

    public sealed record BoardRow(long Rank, long Player, string Name, int Score, long Run, DateTimeOffset At);

    internal sealed record BoardBody(string Board, BoardRow[] Entries);

    internal sealed record ErrorBody(string Error);

    internal sealed record NameBody(string Name);

    internal sealed record TicketBody(bool Daily);

    /// <summary>Registers <paramref name="name"/>; null with the reason when the server refuses it, throws <see cref="HttpRequestException"/> when it cannot be reached or asks to be asked later.</summary>
    public async Task<(Registration? Player, string? Refusal)> RegisterAsync(string name)
    {
        using var answer = await _http.PostAsJsonAsync("/v1/players", new NameBody(name), GameServerJson.Default.NameBody);
        if (answer.IsSuccessStatusCode)
        {
            return (await answer.Content.ReadFromJsonAsync(GameServerJson.Default.Registration), null);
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
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs") { Content = JsonContent.Create(new TicketBody(daily), GameServerJson.Default.TicketBody) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await _http.SendAsync(request);
        if (!answer.IsSuccessStatusCode)
        {
            throw new HttpRequestException(await ReasonAsync(answer), null, answer.StatusCode);
        }
        return (await answer.Content.ReadFromJsonAsync(GameServerJson.Default.RunTicket))!;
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
        (await _http.GetFromJsonAsync($"/v1/boards/{Uri.EscapeDataString(board)}/top?n={n}", GameServerJson.Default.BoardBody))!.Entries;

    /// <summary>The player and their neighbours; empty when the player has no score on the board.</summary>
    public async Task<IReadOnlyList<BoardRow>> AroundAsync(string board, long player, int n)
    {
        using var answer = await _http.GetAsync($"/v1/boards/{Uri.EscapeDataString(board)}/around/{player}?n={n}");
        if (answer.StatusCode == HttpStatusCode.NotFound)
        {
            return [];
        }
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync(GameServerJson.Default.BoardBody))!.Entries;
    }

    public Task<byte[]> ReplayAsync(long run) => _http.GetByteArrayAsync($"/v1/runs/{run}/replay");

    public void Dispose() => _http.Dispose();

    private static async Task<string> ReasonAsync(HttpResponseMessage answer)
    {
        try
        {
            var body = await answer.Content.ReadFromJsonAsync(GameServerJson.Default.ErrorBody);
            return body?.Error ?? answer.StatusCode.ToString();
        }
        catch (JsonException)
        {
            return $"{(int)answer.StatusCode} {answer.ReasonPhrase}";
        }
    }
}
