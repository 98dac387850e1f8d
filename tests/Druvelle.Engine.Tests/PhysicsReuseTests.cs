/*
 * Runs throws in sequence within one host, destroying the objects of each before building the
 * next, so that state left on a reused body or box would show up. Leftovers would appear as speed
 * before the throw, a wrong position, an extra contact or a hit on something already gone.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

/// <summary>Bodies and boxes of destroyed objects serve the next ones; they must come back clean.</summary>
public sealed class PhysicsReuseTests
{
    [Fact]
    public void Knives_thrown_one_after_another_on_reused_bodies_each_stop_at_the_bar_once()
    {
        using var h = Headless.Boot();
        for (var round = 0; round < 4; round++)
        {
            // Alternate sides and sizes, so a reused body starts where the last one never was.
            var x = round % 2 == 0 ? -1f : 1f;
            var bar = Bodies.Box("bar", new Vector2(x, 3f), new Vector2(1.5f, 0.2f), BodyKind.Kinematic);
            var knife = Bodies.WaitingKnife(new Vector2(x, 0f));
            var probe = knife.GameObject.AddComponent<ContactProbe>();
            h.RunFrame();
            // The previous round's knife was thrown at 30, so a body that kept its old state could
            // still be moving here.
            Assert.Equal(Vector2.Zero, knife.Velocity);

            Bodies.Throw(knife, 30f);
            h.RunFrames(30);

            Assert.Same(bar.GameObject, Assert.Single(probe.Collisions).GameObject);
            // The bar is 0.2 thick around y = 3, so its near face is at 2.9; the knife's tip is
            // 0.2 above its centre.
            Assert.Equal(2.9f, knife.Transform.Position.Y + 0.2f, 0.03f);
            Assert.Equal(x, knife.Transform.Position.X, 0.01f);
            GameObject.Destroy(knife.GameObject);
            GameObject.Destroy(bar.GameObject);
            // Lets the destruction take effect before the next round creates its objects.
            h.RunFrame();
        }
    }

    [Fact]
    public void A_box_switched_off_and_on_again_still_blocks_and_a_gone_one_blocks_nothing()
    {
        using var h = Headless.Boot();
        var wall = Bodies.Box("wall", new Vector2(0f, 3f), new Vector2(2f, 0.2f), BodyKind.Kinematic);
        var wallBox = wall.GameObject.GetComponent<BoxCollider2D>()!;
        h.RunFrame();
        wallBox.Enabled = false;
        // A frame with the box off, so that switching it on has to bring it back rather than
        // cancel a pending change.
        h.RunFrame();
        wallBox.Enabled = true;
        var first = Bodies.WaitingKnife(Vector2.Zero);
        var firstProbe = first.GameObject.AddComponent<ContactProbe>();
        h.RunFrame();
        Bodies.Throw(first, 30f);
        h.RunFrames(30);
        Assert.Single(firstProbe.Collisions);

        // The wall goes; its body and box wait for reuse but must not stop anything.
        GameObject.Destroy(wall.GameObject);
        // The first knife came to rest at the wall, right in the path of the second, so it has to
        // go too.
        GameObject.Destroy(first.GameObject);
        h.RunFrame();
        var second = Bodies.WaitingKnife(Vector2.Zero);
        var secondProbe = second.GameObject.AddComponent<ContactProbe>();
        h.RunFrame();
        Bodies.Throw(second, 30f);
        h.RunFrames(30);
        Assert.Empty(secondProbe.Collisions);
        // Well past y = 3, where the wall stood, so the knife really flew through and did not
        // merely miss a report.
        Assert.True(second.Transform.Position.Y > 5f);
    }
}
