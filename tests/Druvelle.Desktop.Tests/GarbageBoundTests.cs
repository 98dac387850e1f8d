namespace Druvelle.Desktop.Tests;

public sealed class GarbageBoundTests
{
    [Fact]
    public void A_megabyte_of_garbage_on_the_games_thread_is_collected_after_the_frame_that_made_it()
    {
        var bound = new GarbageBound();
        var before = GC.CollectionCount(0);
        var kept = 0;
        for (var i = 0; i < 40; i++)
        {
            // Small arrays, as a stage's objects are: they go to the young generation.
            kept += new byte[32 * 1024].Length;
        }

        bound.AfterFrame();

        Assert.True(kept >= GarbageBound.Budget);
        Assert.True(GC.CollectionCount(0) > before, "no young collection followed a megabyte of garbage");
    }
}
