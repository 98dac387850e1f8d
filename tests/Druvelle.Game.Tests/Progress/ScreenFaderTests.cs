/*
 * Follows scene changes with and without the screen fader, and the persistent root object that
 * carries it from scene to scene. A faded load covers the screen, changes scene when the cover is
 * complete, and then uncovers the new scene with the same fader. Tests start from the home scene,
 * request a load, and step frames to observe the alpha, the active scene and the load events.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Progress;

public sealed class ScreenFaderTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static ScreenFader Fader => ScreenFader.instance!;
    private static Animator FaderAnimator => Fader.GetComponent<Animator>()!;

    [Fact]
    public void A_faded_change_covers_loads_and_the_same_fader_uncovers_the_new_scene()
    {
        var fader = Fader;
        var loads = new List<(string Scene, double At)>();
        // Records each load with its game time, so the test can tell when the change happened as
        // well as how often.
        _f.Host.Host.Scenes.SceneLoaded += s => loads.Add((s.Name, GameTime.TimeAsDouble));
        var start = GameTime.TimeAsDouble;

        // The name passed in has no effect: the scene that loads is the game scene, as checked
        // below.
        GeneralFunction.intance!.LoadSceneWithLoadingScreen("ignored");
        Assert.True(FaderAnimator.IsInState(ScreenFader.CoveredState));
        Assert.True(fader.image!.Enabled);
        _f.Host.RunSeconds(0.185f);
        Assert.InRange(fader.image.Color.A, 0.35f, 0.65f);
        Assert.Empty(loads);

        Assert.True(_f.Host.RunUntil(() => loads.Count > 0, 60));
        var (scene, at) = loads.Single();
        Assert.Equal(GameSceneBuilder.SceneName, scene);
        // The load must not come before the cover is complete, and may lag by up to two and a half
        // frames because work is done in frame steps.
        Assert.InRange(at - start, ScreenFader.DURATION, ScreenFader.DURATION + (2.5 * HeadlessHost.FrameStep));
        Assert.Same(fader, ScreenFader.instance);
        Assert.True(fader.IsAlive);
        Assert.Equal(1f, fader.image.Color.A, 2);
        Assert.False(FaderAnimator.IsInState(ScreenFader.CoveredState));

        // Uncovering takes the same duration again. The image must still be drawn just before that
        // time and be switched off just after it.
        _f.Host.RunSeconds(ScreenFader.DURATION - 0.02f);
        Assert.True(fader.image.Enabled);
        _f.Host.RunSeconds(0.04f);
        Assert.False(fader.image.Enabled);
        Assert.Equal(0f, fader.image.Color.A);
    }

    [Fact]
    public void The_fader_keeps_no_busy_flag_so_a_second_request_before_the_load_loads_again()
    {
        var loads = 0;
        _f.Host.Host.Scenes.SceneLoaded += _ => loads++;
        CUtils.LoadScene(1, true);
        _f.Host.RunSeconds(0.1f);
        // Arrives 0.1 seconds into the first fade. Neither request cancels the other, so two loads
        // are counted, and the fader must still end uncovered.
        CUtils.LoadScene(1, true);

        _f.Host.RunSeconds(1.5f);

        Assert.Equal(2, loads);
        Assert.False(Fader.image!.Enabled);
    }

    [Fact]
    public void A_load_without_the_fader_gets_no_fade()
    {
        CUtils.LoadScene(1, false);
        _f.Host.RunFrame();
        Assert.Equal(GameSceneBuilder.SceneName, _f.Active.Name);
        Assert.False(Fader.image!.Enabled);

        GeneralFunction.intance!.LoadSceneByName(HomeSceneBuilder.SceneName);
        // The load is only requested at this point. The active scene changes during the next
        // frame.
        Assert.Equal(GameSceneBuilder.SceneName, _f.Active.Name);
        _f.Host.RunFrame();

        Assert.Equal(HomeSceneBuilder.SceneName, _f.Active.Name);
        Assert.False(Fader.image.Enabled);
    }

    [Fact]
    public void With_no_fader_a_faded_load_still_loads_and_says_why_it_did_not_fade()
    {
        // The fader goes with the persistent root, and the frame that follows lets the destruction
        // take effect before the load is requested.
        GameObject.Destroy(GameMaster.instance!.GameObject);
        _f.Host.RunFrame();

        CUtils.LoadScene(1, true);
        _f.Host.RunFrame();

        Assert.Equal(GameSceneBuilder.SceneName, _f.Active.Name);
        Assert.Contains(_f.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("No screen fader", StringComparison.Ordinal));
    }

    [Fact]
    public void The_persistent_root_is_copied_once_and_a_second_one_removes_itself()
    {
        var root = GameMaster.instance!;
        CUtils.LoadScene(1, false);
        _f.Host.RunFrames(2);
        _f.LoadHome();

        Assert.Same(root, GameMaster.instance);
        // The root lives in a scene of its own, apart from the active one. That is why it outlasts
        // both loads, and why a search of the active scene finds nothing.
        Assert.Single(root.GameObject.Scene.Roots, r => r.Name == "GameMaster");
        Assert.NotSame(_f.Active, root.GameObject.Scene);
        Assert.Null(_f.Active.Find("GameMaster"));

        // Makes a duplicate by hand. The newcomer has to give way, because other code holds on to
        // the first instance.
        var extra = GameMasterBuilder.Template().Instantiate();
        _f.Host.RunFrame();
        Assert.True(extra.IsDestroyed);
        Assert.Same(root, GameMaster.instance);
        Assert.True(root.IsAlive);
    }
}
