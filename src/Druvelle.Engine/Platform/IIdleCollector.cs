namespace Druvelle.Engine;

/// <summary>
/// What the process does with its garbage when play pauses: between stages and on a panel. A window collects there so
/// a long session does not grow; headless runs (tests, the bench, the server's re-simulation) have no session to keep
/// small and skip it.
/// </summary>
public interface IIdleCollector
{
    /// <summary>A break in play no one watches frame by frame (between stages).</summary>
    void AtBreak();

    /// <summary>The game waits on a panel.</summary>
    void AtPanel();
}
