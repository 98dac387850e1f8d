namespace Druvelle.Desktop.Tests;

public sealed class NativeHeapTests
{
    // A wrong library or entry name would fail quietly in the game, keeping freed pictures resident all session.
    [LinuxFact]
    public void The_c_library_of_this_machine_trims_its_heap() => Assert.True(NativeHeap.Trim());
}
