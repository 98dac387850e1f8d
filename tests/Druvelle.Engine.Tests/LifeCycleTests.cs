/*
 * Checks when the engine calls component hooks and in what order. Each test boots its own headless
 * host, adds components that append to one shared list, steps frames and compares the result.
 * LifeProbe entries carry the frame number for Start and Update, so a whole-list comparison
 * catches missing, extra, late and misplaced calls together. Expected numbers are built from
 * GameTime.FrameCount, so they hold whatever count the host starts from.
 */
namespace Druvelle.Engine.Tests;

public sealed class LifeCycleTests
{
    [Fact]
    public void Awake_and_OnEnable_run_inside_AddComponent_and_Start_runs_once_before_the_first_Update()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        // Read before any stepping, so the first frame run below is f + 1; Start and the first
        // Update must share that number.
        var f = GameTime.FrameCount;

        new GameObject("a").AddComponent(new LifeProbe { Calls = calls, Id = "a" });
        Assert.Equal(["a.Awake", "a.OnEnable"], calls);

        h.RunFrames(3);
        Assert.Equal(["a.Awake", "a.OnEnable", $"a.Start@{f + 1}", $"a.Update@{f + 1}", $"a.Update@{f + 2}", $"a.Update@{f + 3}"], calls);
    }

    [Fact]
    public void A_component_added_during_an_Update_gets_its_Start_and_first_Update_on_the_next_frame()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var spawnedAt = -1;
        var spawner = new GameObject("spawner").AddComponent(new LifeProbe { Calls = calls, Id = "a" });
        spawner.OnUpdate = _ =>
        {
            // The -1 start value lets the spawn happen in the first Update only; otherwise each
            // frame would add another probe with the id "b" and mix up the list.
            if (spawnedAt < 0)
            {
                spawnedAt = GameTime.FrameCount;
                new GameObject("b").AddComponent(new LifeProbe { Calls = calls, Id = "b" });
            }
        };

        h.RunFrames(3);

        var b = calls.Where(c => c.StartsWith("b.", StringComparison.Ordinal));
        // The spawner uses the first of the three frames, which leaves two for b: Start and Update
        // on the next frame, then one more Update.
        Assert.Equal(["b.Awake", "b.OnEnable", $"b.Start@{spawnedAt + 1}", $"b.Update@{spawnedAt + 1}", $"b.Update@{spawnedAt + 2}"], b);
    }

    [Fact]
    public void SetActive_raises_OnDisable_and_OnEnable_down_the_hierarchy_and_Start_never_runs_twice()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var parent = new GameObject("parent");
        parent.AddComponent(new LifeProbe { Calls = calls, Id = "p" });
        new GameObject("child", parent.Transform).AddComponent(new LifeProbe { Calls = calls, Id = "c" });
        h.RunFrame();
        // Drops the Awake, OnEnable, Start and first Update entries, so the lists below hold only
        // what SetActive and later frames add.
        calls.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], calls);
        h.RunFrames(2);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], calls);

        parent.SetActive(true);
        // The repeated call must raise nothing: the list below has room for one OnEnable per
        // probe. It has no Start entry either, as both probes started before the clear.
        parent.SetActive(true);
        h.RunFrame();
        var f = GameTime.FrameCount;
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", $"p.Update@{f}", $"c.Update@{f}"], calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_but_starts_only_once_the_object_is_activated()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var go = new GameObject("sleeper");
        // Must come before AddComponent: on an active object OnEnable would follow Awake at once.
        go.SetActive(false);
        go.AddComponent(new LifeProbe { Calls = calls, Id = "s" });
        h.RunFrames(2);
        Assert.Equal(["s.Awake"], calls);

        go.SetActive(true);
        h.RunFrame();
        var f = GameTime.FrameCount;
        Assert.Equal(["s.Awake", "s.OnEnable", $"s.Start@{f}", $"s.Update@{f}"], calls);
    }

    [Fact]
    public void A_disabled_component_is_not_updated_while_its_object_stays_active()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var probe = new GameObject("a").AddComponent(new LifeProbe { Calls = calls, Id = "a" });
        h.RunFrame();

        probe.Enabled = false;
        h.RunFrames(3);
        // The one Update is from the frame run before disabling; the three frames after it must
        // add none.
        Assert.Equal(1, probe.Updates);
        Assert.Equal("a.OnDisable", calls[^1]);

        probe.Enabled = true;
        h.RunFrame();
        Assert.Equal(2, probe.Updates);
        Assert.Single(calls, c => c.StartsWith("a.Start", StringComparison.Ordinal));
    }

    [Fact]
    public void Updates_run_in_the_order_components_were_enabled_whether_the_update_is_their_own_or_inherited()
    {
        using var h = Headless.Boot();
        var order = new List<string>();
        var a = new GameObject("a").AddComponent(new Counter { Order = order, Id = "a" });
        new GameObject("quiet").AddComponent<Quiet>();
        var b = new GameObject("b").AddComponent(new InheritedCounter { Order = order, Id = "b" });
        h.RunFrame();
        // Switching off and on sends a to the back of the update order, so a, b becomes b, a.
        a.Enabled = false;
        a.Enabled = true;
        order.Clear();

        h.RunFrames(2);

        Assert.Equal(["b", "a", "b", "a"], order);
        // One Update before the order was cleared and two after it.
        Assert.Equal(3, b.Updates);
    }

    private class Counter : Behaviour
    {
        public List<string> Order { get; init; } = [];
        public string Id { get; init; } = "";
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            Order.Add(Id);
        }
    }

    /// <summary>
    /// Overrides nothing, so its Update is found only if the engine also looks at inherited
    /// overrides.
    /// </summary>
    private sealed class InheritedCounter : Counter;

    /// <summary>
    /// Has no Update at all and is enabled between the two counters, where it must not disturb
    /// their order.
    /// </summary>
    private sealed class Quiet : Behaviour;
}
