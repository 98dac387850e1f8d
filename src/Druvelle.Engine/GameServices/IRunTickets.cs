namespace Druvelle.Engine;

/// <summary>
/// A game service whose scores are proved by replays: a run is played on a ticket's seed and its replay is sent
/// when it ends. Queued runs are sent later when the server cannot be reached.
/// </summary>
public interface IRunTickets
{
    /// <summary>A ticket for the run starting now, or null when none is to hand (offline); the run then plays unrecorded by the server.</summary>
    RunTicket? TakeTicket(bool daily);

    /// <summary>Queues the run's replay for the server; kept across restarts until the server has answered.</summary>
    void SubmitRun(RunTicket ticket, byte[] replay);

    /// <summary>Runs waiting to be sent.</summary>
    int PendingRuns { get; }

    /// <summary>True while the server could not be reached at the last try.</summary>
    bool IsOffline { get; }

    /// <summary>True when the board shown is the server's, every score on it proved by its replay.</summary>
    bool ShowsVerified(string leaderboardId);
}
