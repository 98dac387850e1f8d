/*
 * Registers the rate limiter that the request pipeline later switches on. The global limiter
 * chains the address bucket and the token bucket, so a request needs a permit from both; the named
 * registration policy applies on top of that where an endpoint asks for it. Nothing queues: a
 * request without a permit is rejected at once, and the rejection handler writes the 429 answer.
 */
using System.Threading.RateLimiting;

namespace Druvelle.Server;

/// <summary>
/// Every request spends from its address's bucket, and a request carrying a token also from that token's bucket
/// (the token is the player; a wrong one is refused anyway and still costs its address). Registration has its own
/// hourly budget per address.
/// </summary>
public static class RateLimits
{
    public const string RegistrationPolicy = "registration";

    public static void Add(IServiceCollection services, ServerLimits limits)
    {
        services.AddRateLimiter(options =>
        {
            options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    RateLimitPartition.GetTokenBucketLimiter(Address(context), _ => PerMinute(limits.AddressPerMinute))),
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    Authentication.PresentedToken(context.Request) is { } token
                        ? RateLimitPartition.GetTokenBucketLimiter(token, _ => PerMinute(limits.PlayerPerMinute))
                        : RateLimitPartition.GetNoLimiter("")));
            options.AddPolicy(RegistrationPolicy, context =>
                RateLimitPartition.GetFixedWindowLimiter(Address(context), _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = limits.RegistrationsPerHour,
                    Window = TimeSpan.FromHours(1),
                    QueueLimit = 0,
                }));
            options.OnRejected = async (rejected, cancel) =>
            {
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry))
                {
                    // The header takes whole seconds. Rounding up turns 0.2 s into 1, so a client
                    // that obeys it does not come back too early.
                    rejected.HttpContext.Response.Headers.RetryAfter = Math.Ceiling(retry.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                await ApiError.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too many requests; slow down");
            };
        });
    }

    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "";

    /// <summary>
    /// A bucket holds a quarter of the minute's allowance as a burst and refills every second: 600
    /// a minute gives a bucket of 150 and 10 tokens a second. The division rounds down, and
    /// Math.Max keeps both numbers at 1 or more because the limiter throws on zero.
    /// </summary>
    private static TokenBucketRateLimiterOptions PerMinute(int permits) => new()
    {
        TokenLimit = Math.Max(1, permits / 4),
        TokensPerPeriod = Math.Max(1, permits / 60),
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
