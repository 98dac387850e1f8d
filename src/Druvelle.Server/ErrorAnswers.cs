using System.Net.Sockets;
using Npgsql;

namespace Druvelle.Server;

/// <summary>
/// Turns what escapes an endpoint into an answer with a reason and no detail: a bad request its 4xx, the database
/// out of reach a 503 to retry, anything else a bare 500. The details go to the log.
/// </summary>
public sealed class ErrorAnswers(RequestDelegate next, ILogger<ErrorAnswers> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            var reason = e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "the body is too large" : "the request is malformed";
            await ApiError.WriteAsync(context, e.StatusCode, reason);
        }
        catch (Exception e) when (!context.Response.HasStarted && IsDatabaseOutage(e))
        {
            ServerLog.DatabaseUnavailable(logger, context.Request.Method, context.Request.Path.Value, e.Message);
            context.Response.Headers.RetryAfter = "2";
            await ApiError.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "the database is unavailable; try again shortly");
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            ServerLog.Unhandled(logger, e, context.Request.Method, context.Request.Path.Value);
            await ApiError.WriteAsync(context, StatusCodes.Status500InternalServerError, "internal error");
        }
    }

    private static bool IsDatabaseOutage(Exception e) => e switch
    {
        PostgresException p => p.IsTransient || p.SqlState.StartsWith("57P", StringComparison.Ordinal) || p.SqlState.StartsWith("08", StringComparison.Ordinal),
        NpgsqlException n => n.IsTransient || n.InnerException is SocketException or IOException or TimeoutException,
        SocketException or TimeoutException => true,
        InvalidOperationException when e.InnerException is not null => IsDatabaseOutage(e.InnerException),
        _ => false,
    };
}
