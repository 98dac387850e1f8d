/*
 * Checks the navigation object that survives scene changes: its back key handling, its apple
 * counter and its loading of scenes by name. A first back press shows a hint, and a second one
 * quits if it comes within three seconds of that hint. The tests press through the scene fixture,
 * let game time pass, and read the toast and the host's quit request. They depend on simulated
 * seconds, so the length of each run decides on which side of the limit a press falls.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Tests.Progress;

public sealed class GeneralFunctionTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The hint may be on screen or still waiting behind another toast; either way it was asked
    /// for.
    /// </summary>
    private bool HintAsked => _f.ToastOnScreen == GeneralFunction.ExitHint || _f.Toast.queue.Any(t => t.msg == GeneralFunction.ExitHint);

    [Fact]
    public void The_first_back_press_of_a_process_only_shows_the_hint_even_right_after_start()
    {
        // Confirms the press comes near time zero, where a last-press time that starts at 0 would
        // wrongly look like a press within three seconds.
        Assert.True(GameTime.Time < 0.1f);

        _f.PressBack();

        Assert.False(_f.Host.Quit.Requested);
        Assert.Equal(GeneralFunction.ExitHint, _f.ToastOnScreen);
        Assert.Empty(_f.Toast.queue);
        _f.Host.RunSeconds(1.9f);
        Assert.Equal(GeneralFunction.ExitHint, _f.ToastOnScreen);
        Assert.False(_f.Host.Quit.Requested);
    }

    // Seconds of play before the first press, then between the first and the second.
    [Theory]
    [InlineData(0f, 1.5f, true)]
    [InlineData(5f, 2.9f, true)]
    [InlineData(0.5f, 3.1f, false)]
    [InlineData(5f, 4f, false)]
    public void A_second_press_quits_only_within_three_seconds_of_the_hint(float before, float between, bool quits)
    {
        _f.Host.RunSeconds(before);
        _f.PressBack();
        Assert.False(_f.Host.Quit.Requested);
        // The cases sit close to the limit: 2.9 s still quits, 3.1 s does not.
        _f.Host.RunSeconds(between);

        _f.PressBack();

        Assert.Equal(quits, _f.Host.Quit.Requested);
        Assert.Equal(quits, _f.Host.Log.Contains("quitting"));
        if (!quits)
        {
            // A late press counts as a new first press, so one more a second later is within the
            // limit and quits.
            Assert.True(HintAsked);
            // The hint just shown starts a new three seconds.
            _f.Host.RunSeconds(1f);
            _f.PressBack();
            Assert.True(_f.Host.Quit.Requested);
        }
    }

    [Fact]
    public void Pressing_the_key_without_letting_go_does_nothing_yet()
    {
        // The key is never released in this test, and going back waits for the release.
        _f.Host.Input.PressKey(Key.Escape);
        _f.Host.RunFrames(3);

        Assert.False(HintAsked);
    }

    [Fact]
    public void The_navigation_component_and_its_apple_label_outlive_scenes_and_later_copies_go()
    {
        var nav = GeneralFunction.intance!;
        GameManager.Apple = 7;
        Assert.Equal("7", nav.appleLbl!.Text);

        _f.LoadHome();
        CUtils.LoadScene(1, false);
        _f.Host.RunFrames(2);
        // The label was bound before two scene changes and must still follow the count: 7 + 5
        // gives 12.
        GameManager.Apple += 5;

        Assert.Same(nav, GeneralFunction.intance);
        Assert.True(nav.appleLbl.IsAlive);
        Assert.Equal("12", nav.appleLbl.Text);
        // A copy of the object arriving with a scene has to remove itself, or two would answer the
        // back key.
        Assert.Null(_f.Active.Find("GeneralFunction"));
    }

    [Fact]
    public void A_restart_and_the_way_home_load_by_name_on_the_next_frame()
    {
        GeneralFunction.intance!.LoadSceneByName(GameSceneBuilder.SceneName);
        // The load is asked for first and takes effect during the next frame, so the active scene
        // is read after it.
        _f.Host.RunFrame();
        Assert.Equal(GameSceneBuilder.SceneName, _f.Active.Name);
        GeneralFunction.intance.LoadSceneByName(HomeSceneBuilder.SceneName);
        _f.Host.RunFrame();
        Assert.Equal(HomeSceneBuilder.SceneName, _f.Active.Name);
    }
}
