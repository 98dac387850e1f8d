/*
 * Checks when a destroyed object really goes: it lives through the frame of the call, or through
 * its delay, and then leaves together with its children and components. LifeProbe components write
 * their callbacks to a list the test shares among them, Update and OnDestroy with the frame number
 * after an @. The tests run headless frames by hand and compare that list with
 * GameTime.FrameCount.
 */
using System.Collections;

namespace Druvelle.Engine.Tests;

public sealed class DestroyTests
{
    [Fact]
    public void Destroy_in_an_Update_keeps_the_object_alive_for_the_rest_of_the_frame_and_takes_its_children()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var killer = new GameObject("killer").AddComponent(new LifeProbe { Calls = calls, Id = "killer" });
        var x = new GameObject("x");
        var xProbe = x.AddComponent(new LifeProbe { Calls = calls, Id = "x" });
        var child = new GameObject("child", x.Transform);
        var childProbe = child.AddComponent(new LifeProbe { Calls = calls, Id = "child" });
        var seen = new List<(int Frame, bool Alive)>();
        // The watcher is an object of its own, so destroying x does not end the routine that
        // reports on it.
        new GameObject("watcher").AddComponent<LifeProbe>().StartCoroutine(Watch(x, seen));
        h.RunFrame();

        // The number the next RunFrame will carry, taken beforehand because the count advances
        // with the frame.
        var f = GameTime.FrameCount + 1;
        killer.OnUpdate = _ => GameObject.Destroy(x);
        h.RunFrame();
        killer.OnUpdate = null;

        // Updated after the call, seen alive by a routine, destroyed when the frame ended.
        Assert.Contains($"x.Update@{f}", calls);
        Assert.Contains((f, true), seen);
        Assert.Contains($"x.OnDestroy@{f}", calls);
        Assert.Contains($"child.OnDestroy@{f}", calls);

        h.RunFrame();
        Assert.DoesNotContain($"x.Update@{f + 1}", calls);
        Assert.DoesNotContain($"child.Update@{f + 1}", calls);
        Assert.Contains((f + 1, false), seen);
        Assert.False(x.Exists());
        Assert.False(child.Exists());
        Assert.False(xProbe.Exists());
        Assert.False(childProbe.Exists());
        Assert.DoesNotContain(x, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void OnDisable_comes_before_OnDestroy_and_each_runs_once()
    {
        using var h = Headless.Boot();
        var calls = new List<string>();
        var go = new GameObject("x");
        go.AddComponent(new LifeProbe { Calls = calls, Id = "x" });
        h.RunFrame();
        calls.Clear();

        GameObject.Destroy(go);
        GameObject.Destroy(go);
        h.RunFrames(2);

        var exits = calls.Where(c => !c.StartsWith("x.Update", StringComparison.Ordinal));
        // Two frames ran after the calls and the object went at the end of the first, so its
        // number is one below the current count.
        Assert.Equal(["x.OnDisable", $"x.OnDestroy@{GameTime.FrameCount - 1}"], exits);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Destroy_with_a_delay_waits_that_much_game_time(float delay, int frames)
    {
        using var h = Headless.Boot();
        var go = new GameObject("x");
        h.RunFrame();

        GameObject.Destroy(go, delay);
        // At sixty ticks a second a delay of 0.1 s is 6 frames: alive after 5, gone after the
        // sixth.
        h.RunFrames(frames - 1);
        Assert.True(go.Exists());
        h.RunFrame();
        Assert.False(go.Exists());
    }

    private static IEnumerator Watch(GameObject target, List<(int Frame, bool Alive)> seen)
    {
        while (true)
        {
            seen.Add((GameTime.FrameCount, target.Exists()));
            yield return null;
        }
    }
}
