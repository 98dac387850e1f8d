/*
 * Declares the server's log messages as partial methods, whose bodies the logging source generator
 * writes from the attributes. Placeholders are matched to parameters by name, ignoring case, so a
 * placeholder renamed alone no longer compiles. Callers pass their own logger, as TicketSweeper
 * and VerificationGate do.
 */
namespace Druvelle.Server;

/// <summary>The server's log lines, structured: every value a named field.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(LogLevel.Information, "Applied migration {Version} {Name}")]
    public static partial void MigrationApplied(ILogger logger, int version, string name);

    [LoggerMessage(LogLevel.Information, "Player {PlayerId} registered")]
    public static partial void PlayerRegistered(ILogger logger, long playerId);

    [LoggerMessage(LogLevel.Warning, "Run refused for player {PlayerId} ticket {Ticket}: {Reason}")]
    public static partial void RunRefused(ILogger logger, long playerId, Guid ticket, string reason);

    [LoggerMessage(LogLevel.Information, "Run {RunId} accepted for player {PlayerId}: score {Score} stage {Stage} ticks {Ticks} verified in {VerifyMs} ms")]
    public static partial void RunAccepted(ILogger logger, long runId, long playerId, int score, int stage, int ticks, double verifyMs);

    /// <summary>
    /// The count is the sum over a sweep's batches, and a sweep that deletes nothing logs no line.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Deleted {Count} tickets that expired unused")]
    public static partial void TicketsSwept(ILogger logger, int count);

    [LoggerMessage(LogLevel.Warning, "The sweep of expired tickets failed; it is tried again within the hour")]
    public static partial void TicketSweepFailed(ILogger logger, Exception error);

    /// <summary>
    /// Covers two outcomes: with VerifierUnavailableException the client gets no verdict, with
    /// other errors the run is refused. The logged exception tells them apart.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "Re-simulation failed")]
    public static partial void VerifyFailed(ILogger logger, Exception error);

    [LoggerMessage(LogLevel.Warning, "Database unavailable for {Method} {Path}: {Message}")]
    public static partial void DatabaseUnavailable(ILogger logger, string method, string? path, string message);

    [LoggerMessage(LogLevel.Error, "Unhandled error for {Method} {Path}")]
    public static partial void Unhandled(ILogger logger, Exception error, string method, string? path);
}
