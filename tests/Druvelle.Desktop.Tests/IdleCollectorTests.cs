using System.Runtime.CompilerServices;

namespace Druvelle.Desktop.Tests;

[Collection(HeapGroup.Name)]
public sealed class IdleCollectorTests
{
    [Fact]
    public void A_large_picture_dropped_before_a_break_is_freed_at_the_break()
    {
        var collector = new IdleCollector();
        collector.AtBreak();
        // Well past the bound: what earlier tests left for their finalizers goes in the same break and lowers the heap.
        var picture = DropLarge((int)IdleCollector.LargeGarbage * 4);
        var full = GC.CollectionCount(GC.MaxGeneration);

        collector.AtBreak();

        Assert.False(picture.IsAlive, "a dropped large array outlived the break");
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > full);
    }

    [Fact]
    public void A_break_with_only_small_garbage_collects_the_young_generation_alone()
    {
        var collector = new IdleCollector();
        collector.AtBreak();
        var (young, full) = (GC.CollectionCount(0), GC.CollectionCount(GC.MaxGeneration));
        for (var i = 0; i < 16; i++)
        {
            GC.KeepAlive(new byte[16 * 1024]);
        }

        collector.AtBreak();

        Assert.True(GC.CollectionCount(0) > young);
        Assert.Equal(full, GC.CollectionCount(GC.MaxGeneration));
    }

    // Not inlined, so no local of the caller holds the array.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DropLarge(int bytes) => new(new byte[bytes]);
}
