/*
 * Checks how a scene's controller reacts when the application is paused and resumed, by counting
 * the host's running routines. Pause reports are sent straight to the host, and a frame is run
 * afterwards so that they take effect.
 */
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Progress;

public sealed class SceneControllerTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Each_pause_report_is_logged_and_each_return_asks_for_an_interstitial_half_a_second_later()
    {
        var controller = _f.Active.Find(nameof(HomeController))!.GetComponent<HomeController>()!;
        // The scene may already have routines running, so later counts are compared with this
        // baseline.
        var before = _f.Host.Host.RoutineCount;

        for (var i = 0; i < 3; i++)
        {
            _f.Host.Host.ReportPause(true);
            _f.Host.Host.ReportPause(false);
            _f.Host.RunFrame();
        }

        Assert.Equal(6, _f.Host.Log.Count("On Application Pause"));
        Assert.Same(controller, Timer.behaviour);
        Assert.Equal(before + 3, _f.Host.Host.RoutineCount);
        // Three frames have already passed, so this ends half a second after the first return. The
        // later requests started a frame or so apart, hence one may still be waiting until the two
        // extra frames have run.
        _f.Host.RunSeconds(0.5f - (3 * HeadlessHost.FrameStep));
        Assert.True(_f.Host.Host.RoutineCount > before);
        _f.Host.RunFrames(2);
        Assert.Equal(before, _f.Host.Host.RoutineCount);
    }

    [Fact]
    public void A_return_just_before_the_scene_is_left_is_dropped_with_its_controller()
    {
        _f.Host.Host.ReportPause(false);
        _f.Host.RunFrame();
        var controller = (BaseController)Timer.behaviour!;

        SceneManager.LoadScene(1);
        _f.Host.RunFrame();

        Assert.False(controller.IsAlive);
        Assert.NotNull(_f.Active.Find(nameof(GameController)));
        Assert.NotSame(controller, _f.Active.Find(nameof(GameController))!.GetComponent<GameController>());
    }
}
