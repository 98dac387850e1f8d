namespace Druvelle.Server;

/// <summary>The abuse limits. Defaults suit a public server; tests and the bench raise the request rates.</summary>
public sealed record ServerLimits
{
    /// <summary>A replay is at most this big, and so is any other body.</summary>
    public long MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>Requests one address may make a minute (a token bucket refilled every second).</summary>
    public int AddressPerMinute { get; init; } = 600;

    /// <summary>Authenticated requests one player may make a minute.</summary>
    public int PlayerPerMinute { get; init; } = 120;

    /// <summary>Players one address may register an hour.</summary>
    public int RegistrationsPerHour { get; init; } = 20;

    /// <summary>The longest run the server re-simulates: an hour of 60 ticks a second.</summary>
    public int MaxTicks { get; init; } = 60 * 60 * 60;

    /// <summary>The time one re-simulation may take before it is refused.</summary>
    public TimeSpan VerifyTimeLimit { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Re-simulations run at once; more wait for a turn, at most <see cref="VerifyQueueWait"/>. One: the game's run
    /// values are process-wide, so the game re-simulates one run at a time in a process anyway.
    /// </summary>
    public int ConcurrentVerifications { get; init; } = 1;

    public TimeSpan VerifyQueueWait { get; init; } = TimeSpan.FromSeconds(10);

    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>The wall time a run may exceed its ticket's age by: the round trips before and after the run.</summary>
    public TimeSpan WallTimeSlack { get; init; } = TimeSpan.FromSeconds(3);
}
