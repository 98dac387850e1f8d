namespace Druvelle.Desktop.Tests;

/// <summary>Tests that read the runtime's collection counts run alone: another test's garbage would move them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapGroup
{
    public const string Name = "Heap";
}
