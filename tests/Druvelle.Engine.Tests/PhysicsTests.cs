/*
 * Checks contacts, triggers, collider switching and fast-body collision against the real physics
 * step. Tests place bodies with the Bodies helpers, attach a ContactProbe that collects entries,
 * step the host and then look at both the entries and the final positions. Both are needed: a body
 * may be stopped without a report, or reported and still pass through. Knives move up along y with
 * the tip 0.2 above the centre, which is where the 0.2 in the position sums comes from.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class PhysicsTests
{
    [Fact]
    public void A_contact_entry_fires_once_per_touch_and_again_after_the_bodies_part()
    {
        using var h = Headless.Boot();
        Bodies.Box("floor", new Vector2(0f, -1f), new Vector2(4f, 0.2f), BodyKind.Static);
        var box = Bodies.Box("box", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), BodyKind.Dynamic, gravityScale: 1f);
        var probe = box.GameObject.AddComponent<ContactProbe>();

        h.RunSeconds(2f);
        // The box falls 0.65 to the floor's top at -0.9 and then rests there; the long rest must
        // not add further entries.
        Assert.Single(probe.Collisions);
        Assert.Equal("floor", probe.Collisions[0].GameObject.Name);

        // Lifted by code, it falls onto the floor a second time.
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        h.RunSeconds(2f);
        Assert.Equal(2, probe.Collisions.Count);
    }

    [Fact]
    public void Contact_entries_arrive_after_the_step_that_follows_Update_and_may_change_bodies()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var wall = Bodies.Box("wall", new Vector2(0f, 1f), new Vector2(2f, 0.2f), BodyKind.Kinematic);
        var knife = Bodies.Knife(new Vector2(0f, 0f));
        knife.GameObject.AddComponent(new LifeProbe { Calls = calls, Id = "knife" });
        var probe = knife.GameObject.AddComponent<ContactProbe>();
        // Runs inside contact delivery and changes the body type, the other collider and the
        // parent, which the engine must allow at that point.
        probe.OnCollision = c =>
        {
            calls.Add($"contact@{GameTime.FrameCount}");
            // What a sticking knife does: stop, take no more contacts, ride on what it hit.
            knife.IsKinematic = true;
            c.Collider.Enabled = false;
            knife.Transform.SetParent(c.GameObject.Transform);
        };
        h.RunFrame();
        knife.Velocity = new Vector2(0f, 20f);

        Assert.True(h.RunUntil(() => probe.Collisions.Count > 0, maxFrames: 30));
        // RunUntil stops on the frame that delivered the contact, so f is that frame. The five
        // frames after it supply the Update at f + 1 and give a second contact the chance to show.
        var f = GameTime.FrameCount;
        h.RunFrames(5);

        Assert.Single(probe.Collisions);
        // Updates run before the frame's physics step, so the contact comes between this frame's Update and the next.
        var contact = calls.IndexOf($"contact@{f}");
        // The +1 and -1 keep the contact strictly between the two Update entries.
        Assert.InRange(contact, calls.IndexOf($"knife.Update@{f}") + 1, calls.IndexOf($"knife.Update@{f + 1}") - 1);
        Assert.Same(wall.Transform, knife.Transform.Parent);
        Assert.Equal(0, h.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_sensor_reports_a_trigger_entry_to_both_sides_and_does_not_stop_the_body()
    {
        using var h = Headless.Boot();
        var sensor = Bodies.Circle("apple", new Vector2(0f, 1f), 0.3f, BodyKind.Kinematic, trigger: true);
        var sensorProbe = sensor.GameObject.AddComponent<ContactProbe>();
        var knife = Bodies.Knife(new Vector2(0f, -1f));
        var knifeProbe = knife.GameObject.AddComponent<ContactProbe>();
        h.RunFrame();
        knife.Velocity = new Vector2(0f, 20f);

        h.RunSeconds(0.5f);

        // Each side is given the other's collider, not its own.
        Assert.Same(sensor.GetComponent<CircleCollider2D>(), Assert.Single(knifeProbe.Triggers));
        Assert.Same(knife.GetComponent<BoxCollider2D>(), Assert.Single(sensorProbe.Triggers));
        Assert.Empty(knifeProbe.Collisions);
        Assert.Empty(sensorProbe.Collisions);
        // At 20 units a second for half a second the knife gets from -1 to about 9; had the sensor
        // at y = 1 held it, it would be far below 5.
        Assert.True(knife.Transform.Position.Y > 5f);
    }

    [Fact]
    public void A_disabled_collider_touches_nothing_and_its_body_falls_through()
    {
        using var h = Headless.Boot();
        var floor = Bodies.Box("floor", new Vector2(0f, -1f), new Vector2(4f, 0.2f), BodyKind.Static);
        var floorProbe = floor.GameObject.AddComponent<ContactProbe>();
        var box = Bodies.Box("box", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyKind.Dynamic, gravityScale: 1f);
        // Switched off before the first frame, so the box never has a touching shape in the world.
        box.GetComponent<BoxCollider2D>()!.Enabled = false;
        var boxProbe = box.GameObject.AddComponent<ContactProbe>();

        h.RunSeconds(1.5f);

        Assert.Empty(boxProbe.Collisions);
        Assert.Empty(floorProbe.Collisions);
        // The floor is at -1, so a height under -3 shows the box went through it.
        Assert.True(box.Transform.Position.Y < -3f);
    }

    /// <summary>
    /// Crosses two targets, four speeds and four gaps into 32 rows, since whether a fast body slips
    /// through depends on where in a step it arrives.
    /// </summary>
    public static TheoryData<string, float, float> KnifeThrows()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var target in new[] { "log", "bar" })
        {
            // Aether holds a body to 2 units a step, so the last row flies at that cap (120 u/s).
            foreach (var speed in new[] { 20f, 40f, 80f, 160f })
            {
                // Gaps that leave the knife at different points of a step when it arrives.
                foreach (var gap in new[] { 0.05f, 0.93f, 2.31f, 4.17f })
                {
                    data.Add(target, speed, gap);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KnifeThrows))]
    public void A_thrown_knife_always_hits_what_is_in_its_way_and_never_passes_it(string target, float speed, float gap)
    {
        using var h = Headless.Boot();
        // A spinning log, or a thin bar across the knife's path.
        var (obstacle, nearSide, farSide) = target == "log"
            ? (Bodies.Circle("log", new Vector2(0f, 2f), 1.2f, BodyKind.Kinematic), 0.8f, 3.2f)
            : (Bodies.Box("bar", new Vector2(0f, 2f), new Vector2(1.5f, 0.1f), BodyKind.Kinematic), 1.95f, 2.05f);
        if (target == "log")
        {
            obstacle.GameObject.AddComponent(new Spinner { DegreesPerFrame = 3f });
        }
        // Puts the tip exactly gap below the near side. For the log, with centre 2 and radius 1.2,
        // the near side is 0.8; a gap of 0.93 puts the centre at -0.33 and the tip at -0.13.
        var knife = Bodies.WaitingKnife(new Vector2(0f, nearSide - gap - 0.2f));
        var probe = knife.GameObject.AddComponent<ContactProbe>();
        h.RunFrame();

        Bodies.Throw(knife, speed);
        var tip = float.MinValue;
        for (var i = 0; i < 30; i++)
        {
            h.RunFrame();
            // Keeps the highest point over all frames, because a knife that went through and came
            // back would look right at the end.
            tip = MathF.Max(tip, knife.Transform.Position.Y + 0.2f);
        }

        Assert.Same(obstacle.GameObject, Assert.Single(probe.Collisions).GameObject);
        Assert.True(tip < farSide, $"the knife's tip reached {tip:F2}, past the far side at {farSide}");
    }

    // The log grows in and shrinks out while it has a body; the shape follows the scale.
    [Theory]
    [InlineData("log", BodyKind.Kinematic, 0.5f)]
    [InlineData("log", BodyKind.Kinematic, 2f)]
    [InlineData("log", BodyKind.Static, 2f)]
    [InlineData("bar", BodyKind.Kinematic, 0.5f)]
    [InlineData("bar", BodyKind.Kinematic, 3f)]
    [InlineData("bar", BodyKind.Static, 3f)]
    public void A_knife_stops_at_the_edge_of_a_shape_scaled_after_it_was_built(string target, BodyKind kind, float scale)
    {
        using var h = Headless.Boot();
        var (obstacle, halfHeight) = target == "log"
            ? (Bodies.Circle("log", new Vector2(0f, 3f), 1f, kind), 1f)
            : (Bodies.Box("bar", new Vector2(0f, 3f), new Vector2(1.5f, 0.2f), kind), 0.1f);
        var knife = Bodies.WaitingKnife(Vector2.Zero);
        var probe = knife.GameObject.AddComponent<ContactProbe>();
        // Builds the shape at scale 1 first; scaling before this frame would not test a change to
        // an existing shape.
        h.RunFrame();
        obstacle.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Lets the new scale reach the shape before the knife is on its way.
        h.RunFrame();

        Bodies.Throw(knife, 30f);
        h.RunFrames(30);

        Assert.Same(obstacle.GameObject, Assert.Single(probe.Collisions).GameObject);
        var tip = knife.Transform.Position.Y + 0.2f;
        // The near edge moves with the scale: a log at 2 gives 3 - 1 * 2 = 1, a bar at 3 gives 3 -
        // 0.1 * 3 = 2.7. The closest case is the bar at 0.5, where 2.95 differs from the unscaled
        // 2.9 by 0.05, still more than the tolerance.
        Assert.Equal(3f - (halfHeight * scale), tip, 0.03f);
    }

    [Fact]
    public void A_knife_made_a_bullet_before_it_is_added_cannot_pass_a_thin_moving_bar() =>
        AssertKnifeStaysBehindDynamicBar(flagBeforeAdding: true);

    [Fact]
    public void A_knife_made_a_bullet_after_it_is_added_cannot_pass_a_thin_moving_bar() =>
        AssertKnifeStaysBehindDynamicBar(flagBeforeAdding: false);

    // Swept collision between two dynamic bodies happens only for bullets.
    private static void AssertKnifeStaysBehindDynamicBar(bool flagBeforeAdding)
    {
        using var h = Headless.Boot();
        // Dynamic, unlike the bars in the other throws, so the knife has to be a bullet to be
        // swept against it.
        var bar = Bodies.Box("bar", new Vector2(0f, 2f), new Vector2(1.5f, 0.1f), BodyKind.Dynamic);
        var knife = Bodies.WaitingKnife(Vector2.Zero);
        if (flagBeforeAdding)
        {
            // Swaps the body for one whose IsBullet is set before AddComponent receives it. The
            // variable must point to the new body, as the throw and the final check use it.
            knife.DestroyComponent();
            knife = knife.GameObject.AddComponent(new Rigidbody2D { BodyType = BodyKind.Kinematic, GravityScale = 0f, FreezeRotation = true, IsBullet = true });
        }
        var probe = knife.GameObject.AddComponent<ContactProbe>();
        h.RunFrame();

        // At 60 steps a second this is about 1.67 units a step, far more than the bar's thickness
        // of 0.1, so without sweeping the knife could jump over it.
        Bodies.Throw(knife, 100f);
        h.RunFrames(10);

        Assert.Same(bar.GameObject, Assert.Single(probe.Collisions).GameObject);
        // Compared with the bar's current position and not a fixed height, because the hit pushes
        // the dynamic bar along.
        Assert.True(knife.Transform.Position.Y < bar.Transform.Position.Y, $"knife at {knife.Transform.Position.Y:F2}, bar at {bar.Transform.Position.Y:F2}");
    }
}
