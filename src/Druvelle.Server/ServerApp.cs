using Npgsql;

namespace Druvelle.Server;

/// <summary>
/// Builds the server: Kestrel with its body cap, the database with its schema brought up to date, the limits, the
/// /v1 endpoints. It keeps no state of its own between requests, so any number of instances can share a database.
/// </summary>
public static class ServerApp
{
    public static async Task<WebApplication> BuildAsync(ServerSettings settings, IRunVerifier verifier, TimeProvider? clock = null, string[]? args = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args ?? [], EnvironmentName = Environments.Production });
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        builder.Logging.SetMinimumLevel(settings.MinimumLogLevel);
        builder.Logging.AddFilter("Microsoft.AspNetCore", settings.MinimumLogLevel < LogLevel.Warning ? LogLevel.Warning : settings.MinimumLogLevel);
        builder.WebHost.UseUrls([.. settings.Urls]);
        // The slim builder leaves HTTPS out; an https address takes its certificate from Kestrel's settings.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.Limits.MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
        });
        builder.Services.AddSingleton(_ => new NpgsqlDataSourceBuilder(settings.ConnectionString).Build());
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton(settings.Limits);
        builder.Services.AddSingleton(verifier);
        builder.Services.AddSingleton<VerificationGate>();
        builder.Services.AddHostedService<TicketSweeper>();
        RateLimits.Add(builder.Services, settings.Limits);
        var app = builder.Build();
        await Migrator.MigrateAsync(app.Services.GetRequiredService<NpgsqlDataSource>(), app.Logger);
        app.Use(ServerTiming.AddTotalAsync);
        app.UseMiddleware<ErrorAnswers>();
        app.UseRateLimiter();
        PlayersApi.Map(app);
        RunsApi.Map(app);
        BoardsApi.Map(app);
        app.MapFallback((HttpContext context) => ApiError.Of(StatusCodes.Status404NotFound, "no such endpoint"));
        return app;
    }
}
