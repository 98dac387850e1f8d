/*
 * Checks the row of icons that shows how many knives are used, and that a second counter gives way
 * to the first. The tests call the counter of a running play scene directly and read the icon
 * colours back.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class KnifeCounterTests
{
    /// <summary>
    /// Gives one flag per icon, in icon order. An icon counts as used when its colour equals
    /// deactiveColor, so the two states must keep different colours.
    /// </summary>
    private static bool[] Used(KnifeCounter c) =>
        [.. c.Icons.Select(i => i.GetComponent<UiImage>()!.Color == c.deactiveColor)];

    internal static int UsedCount(KnifeCounter c) => Used(c).Count(u => u);

    [Fact]
    public void The_counter_rebuilds_and_tints_icons()
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 5));
        var counter = KnifeCounter.intance!;
        Assert.Equal(5, counter.Icons.Count);
        counter.setUpCounter(7);
        Assert.Equal(7, counter.Icons.Count);
        // The five old icons must have left the transform by the time setUpCounter returns;
        // otherwise there would be twelve children here.
        Assert.Equal(7, counter.Transform.ChildCount);
        Assert.All(Used(counter), u => Assert.False(u));

        counter.setHitedKnife(3);
        Assert.Equal([true, true, true, false, false, false, false], Used(counter));
        counter.setHitedKnife(4);
        // Going from 4 back to 3 must restore the fourth icon, so each call repaints the whole row
        // and does not just add to it.
        counter.setHitedKnife(3);
        Assert.False(Used(counter)[3]);
        counter.setHitedKnife(0);
        Assert.All(Used(counter), u => Assert.False(u));
        // A count beyond the seven icons marks them all, and a negative size below gives an empty
        // row; neither may throw.
        counter.setHitedKnife(99);
        Assert.All(Used(counter), u => Assert.True(u));
        counter.setUpCounter(-2);
        Assert.Empty(counter.Icons);
    }

    [Fact]
    public void A_second_counter_removes_itself()
    {
        using var f = new PlayFixture(TestContent.Still());
        var first = KnifeCounter.intance;
        var second = new GameObject("Counter2").AddComponent(new KnifeCounter { knifeIcon = first!.knifeIcon });
        f.Host.RunFrame();
        Assert.Same(first, KnifeCounter.intance);
        Assert.False(second.IsAlive);
    }
}
