/*
 * Presses the back and pause keys on a given screen and checks that one panel closes, that the
 * pause panel comes or goes, or that the exit hint appears. A test starts a ScreenTour, mostly
 * through Reach, sends a key with Send, runs frames and compares Describe, which reads the screen
 * back into the same string form that the cases use. Send and the frames go through Host, so _tour
 * must be set first. Quitting is read from Host.Quit as a request, so the test run goes on.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Platform;

namespace Druvelle.Game.Tests.Progress;

/// <summary>The back key (Esc, a gamepad's B or Back) and the pause keys (P, Start) on every screen.</summary>
public sealed class BackKeyTests : IDisposable
{
    private ScreenTour? _tour;

    private HeadlessHost Host => _tour!.Host;

    public void Dispose() => _tour?.Dispose();

    public enum Press
    {
        Escape,
        PadB,
        PadBack,
        P,
        PadStart,
    }

    // Screen, key, what is on screen after, whether the exit hint showed.
    [Theory]
    [InlineData("home", Press.Escape, "home", true)]
    [InlineData("home", Press.PadB, "home", true)]
    [InlineData("home", Press.PadBack, "home", true)]
    [InlineData("home", Press.P, "home", false)]
    [InlineData("home+settings", Press.Escape, "home", false)]
    [InlineData("home+settings", Press.PadB, "home", false)]
    [InlineData("home+shop", Press.Escape, "home", false)]
    [InlineData("home+shop", Press.PadBack, "home", false)]
    [InlineData("home+achievements", Press.Escape, "home", false)]
    [InlineData("home+shop+achievements", Press.Escape, "home+shop", false)]
    [InlineData("play", Press.Escape, "play+pause", false)]
    [InlineData("play", Press.PadB, "play+pause", false)]
    [InlineData("play", Press.P, "play+pause", false)]
    [InlineData("play", Press.PadStart, "play+pause", false)]
    [InlineData("play+pause", Press.Escape, "play", false)]
    [InlineData("play+pause", Press.P, "play", false)]
    [InlineData("play+pause", Press.PadStart, "play", false)]
    [InlineData("play+pause+settings", Press.Escape, "play+pause", false)]
    [InlineData("play+pause+settings", Press.P, "play+pause+settings", false)]
    [InlineData("play+offer", Press.Escape, "play+gameover", false)]
    [InlineData("play+offer", Press.PadB, "play+gameover", false)]
    [InlineData("play+offer", Press.P, "play+offer", false)]
    [InlineData("play+gameover", Press.Escape, "play+gameover", true)]
    [InlineData("play+gameover", Press.P, "play+gameover", false)]
    [InlineData("play+gameover+shop", Press.Escape, "play+gameover", false)]
    [InlineData("play+gameover+settings", Press.PadB, "play+gameover", false)]
    public void One_press_steps_back_one_level(string screen, Press key, string after, bool hint)
    {
        Reach(screen);

        Send(key);
        Host.RunFrames(20);

        Assert.Equal(after, Describe());
        Assert.Equal(hint, HintShown);
        Assert.False(Host.Quit.Requested);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("play+gameover")]
    public void Where_nothing_is_left_to_close_a_second_press_within_three_seconds_quits(string screen)
    {
        Reach(screen);
        Send(Press.Escape);
        Host.RunSeconds(1f);
        Assert.False(Host.Quit.Requested);

        // A different key from the first: Escape and the gamepad's B count towards the same pair
        // of presses.
        Send(Press.PadB);

        Assert.True(Host.Quit.Requested);
    }

    [Fact]
    public void Closing_panels_one_by_one_never_quits()
    {
        Reach("play+gameover+settings");
        // This press is spent on closing settings, so it must not count as the first of a quitting
        // pair; otherwise the next press, well within three seconds, would quit.
        Send(Press.Escape);
        Host.RunFrames(12);
        Assert.Equal("play+gameover", Describe());
        Assert.False(HintShown);
        Send(Press.Escape);
        Host.RunFrames(5);
        Assert.True(HintShown);
        Assert.False(Host.Quit.Requested);
    }

    [Fact]
    public void Between_the_strike_and_the_panel_the_back_key_does_nothing()
    {
        _tour = new ScreenTour("play", losing: true);
        // Lose brings the strike: isGameOver is true from then, but the panel comes up within the
        // next second. In between, Describe gives plain "play", and the press must neither open
        // anything nor bring the hint.
        _tour.Lose();
        Assert.True(GameManager.isGameOver);

        Send(Press.Escape);

        Assert.Equal("play", Describe());
        Assert.False(HintShown);
        Host.RunSeconds(1f);
        Assert.Equal("play+gameover", Describe());
    }

    /// <summary>
    /// Ends with a frame whatever the key, so that the press has been handled when Send returns.
    /// Escape takes two frames: down, then up.
    /// </summary>
    private void Send(Press key)
    {
        var input = Host.Input;
        switch (key)
        {
            case Press.Escape:
                // Down in one frame, up in the next, as a player presses it.
                input.PressKey(Key.Escape);
                Host.RunFrame();
                input.ReleaseKey(Key.Escape);
                break;
            case Press.P:
                input.TypeKey(Key.P);
                break;
            case Press.PadB:
                input.PressButton(PadButton.B);
                break;
            case Press.PadBack:
                input.PressButton(PadButton.Back);
                break;
            case Press.PadStart:
                input.PressButton(PadButton.Start);
                break;
        }
        Host.RunFrame();
    }

    /// <summary>
    /// True while the hint is showing or still waiting in the queue. The text counts only together
    /// with an active panel, as the label could still hold it when nothing is on screen.
    /// </summary>
    private static bool HintShown
    {
        get
        {
            var toast = Toast.instance!;
            var text = toast.messageTransform!.GetComponent<UiText>()!;
            var onScreen = toast.Transform.GetChild(0).GameObject.ActiveSelf && text.Text == GeneralFunction.ExitHint;
            return onScreen || toast.queue.Any(t => t.msg == GeneralFunction.ExitHint);
        }
    }

    private void Reach(string screen)
    {
        _tour = new ScreenTour(screen);
        Assert.Equal(screen, Describe());
        Assert.False(HintShown);
    }

    /// <summary>
    /// Names the screen from live state, in the fixed order play or home, offer, gameover, pause,
    /// shop, settings, achievements. Strings in the cases must keep that order: achievements over
    /// the shop is "home+shop+achievements".
    /// </summary>
    private static string Describe()
    {
        var parts = new List<string>();
        var m = GamePlayManager.instance;
        if (m.Exists())
        {
            parts.Add("play");
            if (m!.adsShowView!.ActiveSelf)
            {
                parts.Add("offer");
            }
            if (m.gameOverView!.ActiveSelf)
            {
                parts.Add("gameover");
            }
            // The paused flag and GameTime are tested against each other, so a clock left stopped
            // after resuming fails here, whichever case reads the play screen.
            if (m.isPaused)
            {
                Assert.True(m.pauseView!.ActiveSelf);
                Assert.True(GameTime.Paused);
                parts.Add("pause");
            }
            else
            {
                Assert.False(GameTime.Paused);
            }
        }
        else
        {
            parts.Add("home");
        }
        if (KnifeShop.intance!.shopUIParent!.ActiveSelf)
        {
            parts.Add("shop");
        }
        if (SettingUI.intance!.UIParent!.ActiveSelf)
        {
            parts.Add("settings");
        }
        // Achievements is found by the name of the top entry of BackClose, so it is listed only
        // while it is that top entry.
        if (BackClose.Top is { } top && top.GameObject.Name == AchievementsScreen.Name)
        {
            parts.Add("achievements");
        }
        return string.Join("+", parts);
    }
}
