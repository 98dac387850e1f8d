using Druvelle.Engine;
using Druvelle.Game.Replays;

namespace Druvelle.Game.Gameplay;

/// <summary>With an online game service, a run is played on a server ticket's seed and its replay is sent when it ends.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>The server's ticket this run is played on; null offline, with a local service, or for a replay.</summary>
    public RunTicket? ticket;

    /// <summary>The plan with a ticket's seed, when the service has a ticket to hand that fits the run.</summary>
    private RunPlan WithTicket(RunPlan planned)
    {
        ticket = null;
        if (planned.Replay is not null || GameServices.Current is not IRunTickets tickets)
        {
            return planned;
        }
        var daily = planned.Daily is not null;
        if (tickets.TakeTicket(daily) is not { } taken)
        {
            return planned;
        }
        // A daily ticket's seed is the day's; one drawn for another day (the date turned) does not fit this run.
        if (daily && taken.Seed != planned.Seed)
        {
            return planned;
        }
        ticket = taken;
        return planned with { Seed = taken.Seed };
    }

    private void SendRun(Replay replay)
    {
        if (ticket is { } held && GameServices.Current is IRunTickets tickets)
        {
            ticket = null;
            tickets.SubmitRun(held, ReplayWriter.Write(replay));
        }
    }
}
