using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Platform;

namespace Druvelle.Desktop.Tests;

/// <summary>
/// The game in the real window played with a scripted gamepad alone (the virtual display has no joystick device):
/// play, pause and resume, home from the pause panel, every home panel opened and closed with B, and the quit.
/// </summary>
[Collection(WindowGroup.Name)]
public sealed class GamepadWindowTests(WindowFixture fixture)
{
    private readonly ManualClock _clock = new();
    private readonly ScriptedInput _pad = new();

    [WindowFact]
    public void A_gamepad_alone_plays_pauses_goes_home_closes_every_panel_and_quits()
    {
        if (fixture.Problem is not null)
        {
            Assert.Fail(fixture.Problem);
        }
        var quit = new QuitRecorder();
        using var host = new GameHost(HeadlessOptions.Create(270, 480) with
        {
            Renderer = fixture.Window.Renderer,
            Audio = new SilentAudio(),
            Input = _pad,
            Clock = _clock,
            LogSinks = [fixture.Log],
            Quit = quit,
        });
        DruvelleGame.Install(host, Path.Combine(AppContext.BaseDirectory, "content"));
        Frames(host, 90);
        Assert.True(MainMenu.intance.Exists());

        // PLAY has the focus from the start: A presses it.
        Press(host, PadButton.A, 90);
        var manager = GamePlayManager.instance;
        Assert.True(manager.Exists(), "A on PLAY did not start a run");
        Frames(host, 60);
        var knife = manager!.currentKnife!;
        Press(host, PadButton.RightTrigger, 5);
        Assert.True(knife.isFire, "the trigger did not throw");

        Press(host, PadButton.Start, 10);
        Assert.True(manager.isPaused);
        var angle = manager.currentCircle!.Transform.LocalRotationZ;
        Frames(host, 30);
        Assert.Equal(angle, manager.currentCircle.Transform.LocalRotationZ);
        Press(host, PadButton.A, 10);
        Assert.False(manager.isPaused);
        Press(host, PadButton.B, 10);
        Assert.True(manager.isPaused);
        Press(host, PadButton.B, 20);
        Assert.False(manager.isPaused);

        // Home from the pause panel: RESUME, then HOME below it.
        Press(host, PadButton.Start, 20);
        Press(host, PadButton.Down, 2);
        Press(host, PadButton.Down, 2);
        Press(host, PadButton.A, 120);
        Assert.True(MainMenu.intance.Exists(), "HOME did not go home");
        Assert.Equal(GameManager.HighScore, GameManager.score);

        // Every panel of the home screen, opened with A and closed with B.
        var settings = SettingUI.intance!;
        Press(host, PadButton.Down, 2);
        Press(host, PadButton.Down, 2);
        Press(host, PadButton.Right, 2);
        Press(host, PadButton.A, 20);
        Assert.True(settings.UIParent!.ActiveSelf, "A on SETTINGS did not open the settings");
        Press(host, PadButton.B, 20);
        Assert.False(settings.UIParent.ActiveSelf);
        Press(host, PadButton.Left, 2);
        Press(host, PadButton.Left, 2);
        Press(host, PadButton.A, 20);
        Assert.True(KnifeShop.intance!.shopUIParent!.ActiveSelf, "A on SHOP did not open the shop");
        Press(host, PadButton.B, 20);
        Assert.False(KnifeShop.intance.shopUIParent.ActiveSelf);

        // Nothing left to close: B shows the hint, B again quits.
        Press(host, PadButton.B, 30);
        Assert.False(quit.Requested);
        Press(host, PadButton.Back, 2);
        Assert.True(quit.Requested);
        Assert.Empty(fixture.Errors);
    }

    private void Press(GameHost host, PadButton button, int framesAfter)
    {
        _pad.PressButton(button);
        Frames(host, 1 + framesAfter);
    }

    private void Frames(GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }
}
