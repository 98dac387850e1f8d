using System.Diagnostics;
using System.Globalization;

namespace Druvelle.Server;

/// <summary>Every answer says how long the server spent on it ("Server-Timing: total;dur=ms"), so a client can tell the server's time from the network's.</summary>
public static class ServerTiming
{
    public const string Header = "Server-Timing";

    public static Task AddTotalAsync(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        context.Response.OnStarting(() =>
        {
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            context.Response.Headers.Append(Header, "total;dur=" + ms.ToString("0.###", CultureInfo.InvariantCulture));
            return Task.CompletedTask;
        });
        return next(context);
    }

    /// <summary>The named duration from an answer's Server-Timing values, or null.</summary>
    public static double? Read(IEnumerable<string> values, string name)
    {
        foreach (var entry in values.SelectMany(v => v.Split(',')))
        {
            var parts = entry.Trim().Split(";dur=");
            if (parts.Length == 2 && parts[0] == name && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
            {
                return ms;
            }
        }
        return null;
    }
}
