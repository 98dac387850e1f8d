namespace Druvelle.Desktop;

/// <summary>
/// Collects the young generation once the game's thread has made <see cref="Budget"/> of garbage. A stage makes some
/// 45 KB; the runtime's own budget for the young generation (tens of megabytes here) is not reached in hours of play,
/// so without this every stage's garbage took fresh memory and a long session grew by it.
/// </summary>
internal sealed class GarbageBound
{
    public const long Budget = 1024 * 1024;

    private long _since = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>After a frame, on the game's thread; a young collection of a small heap takes well under a millisecond.</summary>
    public void AfterFrame()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (now - _since < Budget)
        {
            return;
        }
        _since = now;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }
}
