/*
 * Runs the whole server inside the test process and wraps the HTTP requests tests make of it.
 * StartAsync builds the app, starts it and only then reads its address. RegisterAsync, TicketAsync
 * and GetAsync throw on a failing status and return the decoded body, while SubmitAsync hands back
 * the raw response so that tests can examine refusals.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Druvelle.Server.Tests;

/// <summary>A server on a free loopback port in this process, over a given database, and a client for it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>Limits for tests that are not about the rate limits: high enough that many requests from one address pass.</summary>
    public static readonly ServerLimits Generous = new()
    {
        AddressPerMinute = 6_000_000,
        PlayerPerMinute = 6_000_000,
        RegistrationsPerHour = 1_000_000,
    };

    private readonly WebApplication _app;

    private TestServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
        Http = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Http { get; }

    /// <param name="port">0: a free one.</param>
    public static async Task<TestServer> StartAsync(string connectionString, IRunVerifier verifier, TimeProvider? clock = null, ServerLimits? limits = null, int port = 0)
    {
        var settings = new ServerSettings
        {
            ConnectionString = connectionString,
            Urls = [$"http://127.0.0.1:{port}"],
            Limits = limits ?? Generous,
            MinimumLogLevel = LogLevel.Error,
        };
        var app = await ServerApp.BuildAsync(settings, verifier, clock);
        await app.StartAsync();
        // Read after the start, because a port of 0 is replaced by the real one only when the
        // server binds.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new TestServer(app, new Uri(address));
    }

    public async Task<Registered> RegisterAsync(string name)
    {
        using var answer = await Http.PostAsJsonAsync("/v1/players", new { name });
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<Registered>())!;
    }

    public async Task<TicketAnswer> TicketAsync(string token, bool daily = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs") { Content = JsonContent.Create(new { daily }) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await Http.SendAsync(request);
        // Throws HttpRequestException on a failing status, which is the exception RestartTests
        // catches to try again.
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<TicketAnswer>())!;
    }

    /// <summary>
    /// The caller owns the response and disposes it.
    /// </summary>
    public async Task<HttpResponseMessage> SubmitAsync(string token, Guid ticket, byte[] replay)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/v1/runs/{ticket}") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // As curl does for a big body: wait to hear whether the server wants it before sending it.
        request.Headers.ExpectContinue = replay.Length > 1024;
        // The await matters: returning the task itself would dispose the request and its content
        // while they were still being sent.
        return await Http.SendAsync(request);
    }

    public async Task<T> GetAsync<T>(string path)
    {
        using var answer = await Http.GetAsync(path);
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<T>())!;
    }

    /// <summary>
    /// The database is left to the caller. Tests declare it before the server, and since await
    /// using disposes in reverse order, the server has stopped before the drop.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        // The client goes first, closing its kept-open connections before the server is asked to
        // stop.
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
