namespace Druvelle.Server;

/// <summary>
/// The game's own code as the server needs it: re-simulating a replay headless, and the daily's seed.
/// </summary>
public interface IRunVerifier
{
    /// <summary>
    /// Reads <paramref name="replay"/> and plays it again, at most <paramref name="maxTicks"/> ticks; a refusal names
    /// why (damaged, another build or content, longer than the cap, results that differ from the replay's own).
    /// </summary>
    RunVerdict Verify(ReadOnlyMemory<byte> replay, int maxTicks, CancellationToken cancel);

    /// <summary>The seed every player's daily run of <paramref name="day"/> (UTC) plays.</summary>
    int DailySeed(DateOnly day);
}
