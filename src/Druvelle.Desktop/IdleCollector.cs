using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>The window's collections at the breaks in play.</summary>
internal sealed class IdleCollector : IIdleCollector
{
    /// <summary>A young collection, far too short to see, keeps play's little garbage from growing the process.</summary>
    public void AtBreak() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    /// <summary>A full collection in the background, off the frame.</summary>
    public void AtPanel() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
