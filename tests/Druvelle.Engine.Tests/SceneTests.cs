/*
 * Tests scene loading: when a requested load takes effect, and what becomes of objects marked to
 * outlive it. Each test starts from BootMenuAndPlay, which registers two scenes holding one probe
 * object each and leaves the menu scene running. Probes write entries such as "menu.OnDestroy@5"
 * to a shared call list, so the tests can check both that a callback ran and in which frame. A
 * load is only a request, and a frame has to run before its result can be checked.
 */
using Druvelle.Platform;

namespace Druvelle.Engine.Tests;

public sealed class SceneTests
{
    [Theory]
    [InlineData("Play", -1)]
    [InlineData(null, 1)]
    public void A_load_asked_for_in_an_Update_completes_at_the_start_of_the_next_frame(string? name, int buildIndex)
    {
        var calls = new List<string>();
        using var h = BootMenuAndPlay(calls);
        var loaded = new List<(string Name, int Frame)>();
        // Subscribed after the boot, so the load of the menu scene itself is not in the list.
        SceneManager.Current.SceneLoaded += s => loaded.Add((s.Name, GameTime.FrameCount));
        var menu = SceneManager.ActiveScene;
        var loader = menu.Find("menu object")!.GetComponent<LifeProbe>()!;
        var askedAt = -1;
        loader.OnUpdate = _ =>
        {
            // The probe updates every frame, so this guard keeps it to a single request and
            // preserves the frame number it was made in.
            if (askedAt >= 0)
            {
                return;
            }
            askedAt = GameTime.FrameCount;
            if (name is null)
            {
                SceneManager.LoadScene(buildIndex);
            }
            else
            {
                SceneManager.LoadScene(name);
            }
            // Checked inside the same Update: the request must not swap the scene under code that
            // is still running.
            Assert.Same(menu, SceneManager.ActiveScene);
        };

        // The first frame makes the request and the second completes it. If askedAt is 5, the
        // load, the menu's OnDestroy and the play probe's Start and Update all belong to frame 6.
        h.RunFrames(2);

        // The old scene finishes its frame; the new one starts and updates in the next.
        Assert.Equal([("Play", askedAt + 1)], loaded);
        Assert.Equal("Play", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.False(menu.IsLoaded);
        // Single also fails on a second OnDestroy entry, so the menu probe must be destroyed
        // exactly once.
        Assert.Equal($"menu.OnDestroy@{askedAt + 1}", calls.Single(c => c.StartsWith("menu.OnDestroy", StringComparison.Ordinal)));
        Assert.Contains($"play.Start@{askedAt + 1}", calls);
        Assert.Contains($"play.Update@{askedAt + 1}", calls);
        Assert.DoesNotContain($"menu.Update@{askedAt + 1}", calls);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_references_into_the_old_scene_read_as_empty()
    {
        var calls = new List<string>();
        using var h = BootMenuAndPlay(calls);
        var menuObject = SceneManager.ActiveScene.Find("menu object")!;
        var menuProbe = menuObject.GetComponent<LifeProbe>()!;
        var keeper = new GameObject("keeper");
        var keeperProbe = keeper.AddComponent(new LifeProbe { Calls = calls, Id = "keeper" });
        // The child is never marked itself; it has to survive through its parent.
        var keeperChild = new GameObject("keeper child", keeper.Transform);
        GameObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("Play");
        h.RunFrame();

        // The variables still hold the old C# objects, so destruction shows through Exists and
        // IsAlive rather than through null.
        Assert.False(menuObject.Exists());
        Assert.False(menuProbe.Exists());
        Assert.False(menuProbe.IsAlive);
        Assert.True(keeper.Exists());
        Assert.True(keeperChild.Exists());
        Assert.Same(keeper.Transform, keeperChild.Transform.Parent);
        Assert.Equal("DontDestroyOnLoad", keeper.Scene.Name);
        Assert.Contains($"keeper.Update@{GameTime.FrameCount}", calls);
        Assert.DoesNotContain(calls, c => c.StartsWith("keeper.OnDestroy", StringComparison.Ordinal));

        // And once more, back to where it started.
        SceneManager.LoadScene(0);
        h.RunFrame();
        Assert.True(keeperProbe.IsAlive);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_children_of_a_kept_object_belong_to_the_kept_scene_after_a_load()
    {
        using var h = BootMenuAndPlay([]);
        var keeper = new GameObject("keeper");
        var child = new GameObject("keeper child", keeper.Transform);
        GameObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Play");
        h.RunFrame();

        // Surviving is not enough: the child's own Scene must change too, or it would still point
        // at the unloaded menu scene.
        Assert.Same(keeper.Scene, child.Scene);
        Assert.True(child.Scene.IsLoaded);

        // Let go of, it is a root of the kept scene rather than of the unloaded one.
        child.Transform.SetParent(null);
        Assert.Contains(child, keeper.Scene.Roots);
    }

    /// <summary>
    /// Boots with the menu scene and hands the host to the caller, who must dispose it. The order
    /// of registration fixes the build indexes, Menu 0 and Play 1, and the tests load by those
    /// numbers.
    /// </summary>
    private static HeadlessHost BootMenuAndPlay(List<string> calls)
    {
        var h = new HeadlessHost();
        h.Host.Scenes.Register("Menu", _ => new GameObject("menu object").AddComponent(new LifeProbe { Calls = calls, Id = "menu" }));
        h.Host.Scenes.Register("Play", _ => new GameObject("play object").AddComponent(new LifeProbe { Calls = calls, Id = "play" }));
        h.Boot(0);
        // One frame runs here so that the tests begin in a menu scene that is already up and
        // updating.
        h.RunFrame();
        return h;
    }
}
