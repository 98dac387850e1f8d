namespace Druvelle.Server;

// TEMPORARY until the replay API is merged: replaced by the game's ReplayVerifier.
public sealed class GameRunVerifier : IRunVerifier
{
    public RunVerdict Verify(ReadOnlyMemory<byte> replay, int maxTicks, CancellationToken cancel) => throw new NotSupportedException();

    public int DailySeed(DateOnly day) => throw new NotSupportedException();
}
