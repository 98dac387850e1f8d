namespace Druvelle.Hostile;

/// <summary>
/// One way a preference file can be found at start: damaged, hand-edited, locked or replaced by another program.
/// <paramref name="Prepare"/> sets up the data folder and returns what it holds open (a lock) until the store has been tried.
/// </summary>
/// <param name="KeepsProgress">The apples stored before the damage must still be read.</param>
public sealed record HostileStore(string Name, Func<string, IDisposable?> Prepare, bool KeepsProgress)
{
    public override string ToString() => Name;
}
