using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>The window's collections at the breaks in play.</summary>
internal sealed class IdleCollector : IIdleCollector
{
    /// <summary>Garbage beyond what the last full collection left that a young collection cannot free.</summary>
    public const long LargeGarbage = 1024 * 1024;

    // The heap the last full collection left; none yet, so the first break with megabytes in the heap collects all.
    private long _afterFull;

    /// <summary>
    /// A young collection, far too short to see, keeps play's little garbage from growing the process. A picture read
    /// back (a boss log at its announcement, 1.4 MB) is a large object only a full collection frees: once garbage passes
    /// <see cref="LargeGarbage"/>, the break collects everything; a heap of a few megabytes takes a millisecond or two.
    /// </summary>
    public void AtBreak()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        if (GC.GetTotalMemory(forceFullCollection: false) - _afterFull < LargeGarbage)
        {
            return;
        }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        _afterFull = GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>A full collection in the background, off the frame.</summary>
    public void AtPanel() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
