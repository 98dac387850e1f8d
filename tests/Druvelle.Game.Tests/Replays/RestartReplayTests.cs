using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Game.Scenes;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Replays;

/// <summary>
/// Runs begun again from a panel, as a player in a hurry begins them (a key on the focused Play Again, the mouse, the
/// pause panel's HOME then PLAY), thrown into at once and lost quickly: each one's replay plays again to its end.
/// </summary>
public sealed class RestartReplayTests
{
    public static TheoryData<string> StartPaths =>
    [
        "space tap", "enter tap", "space held", "space uneven frames", "mouse", "pause home then play", "continue",
    ];

    [Theory]
    [MemberData(nameof(StartPaths))]
    public void A_run_begun_again_from_a_panel_plays_again_to_its_end(string path)
    {
        var replays = new List<Replay>();
        using (var game = new GameFixture(firstScene: 1, record: false,
            change: o => path == "continue" ? o with { AdNetworks = new AdNetworks(AdFill.Test) { AutoView = true } } : o))
        {
            PlayRuns(game, path, replays);
        }
        // The first run is booted into; the others were begun from a panel.
        Assert.True(replays.Count >= 3, $"{replays.Count} runs ended");
        var checks = replays.Select(r => ReplayVerifier.Verify(r, ShippedContent.Content, HeadlessOptions.Create(record: false))).ToList();
        Assert.All(checks, c => Assert.True(c.Match, c.Mismatch));
    }

    private static void PlayRuns(GameFixture game, string path, List<Replay> replays)
    {
        var uneven = path == "space uneven frames";
        var frame = 0;
        void Step()
        {
            // Uneven: a long frame, then two short ones, as a loaded window draws.
            game.Host.RunFrame(uneven ? (frame++ % 3 == 0 ? 0.029 : 0.0104) : HeadlessHost.FrameStep);
            if (GamePlayManager.instance is { finishedReplay: { } r } && (replays.Count == 0 || !ReferenceEquals(replays[^1], r)))
            {
                replays.Add(r);
            }
        }
        for (var run = 0; run < 3; run++)
        {
            if (path == "pause home then play")
            {
                LeaveForHomeAndPlay(game, Step);
            }
            else
            {
                LoseQuickly(game, Step, path == "continue");
            }
            switch (path)
            {
                case "pause home then play":
                    break;
                case "mouse":
                    game.Host.Input.Tap(PlayState.ScreenCentre(PlayState.Control(GamePlayManager.instance!.gameOverView!, "Restart")));
                    Step();
                    break;
                default:
                    var key = path == "enter tap" ? Key.Enter : Key.Space;
                    for (var i = 0; i < 120 && game.Game.Focus.Focused?.GameObject.Name != "Restart"; i++)
                    {
                        Step();
                    }
                    Assert.Equal("Restart", game.Game.Focus.Focused?.GameObject.Name);
                    if (path == "space held")
                    {
                        game.Host.Input.PressKey(key);
                        for (var i = 0; i < 5; i++)
                        {
                            Step();
                        }
                        game.Host.Input.ReleaseKey(key);
                    }
                    else
                    {
                        game.Host.Input.TypeKey(key);
                    }
                    Step();
                    break;
            }
            var old = GamePlayManager.instance;
            // Mashed long enough to throw twice and lose; a run to leave by the pause panel needs only its first throw.
            var mashTicks = path == "pause home then play" ? 3 : 40;
            for (var i = 0; i < 300 && (GamePlayManager.instance == old || !GamePlayManager.instance.Exists() || GamePlayManager.instance!.RunTick < mashTicks); i++)
            {
                // The next throw as soon as the player can, pressed every frame.
                game.Host.Input.TypeKey(Key.Space);
                Step();
            }
        }
    }

    // Mid-run: P, the pause panel's HOME, then a tap on PLAY on the home screen once it takes presses.
    private static void LeaveForHomeAndPlay(GameFixture game, Action step)
    {
        var m = GamePlayManager.instance!;
        game.Host.Input.TypeKey(Key.P);
        step();
        Assert.True(m.isPaused);
        // HOME's own handler, as its button calls it.
        m.PauseHome();
        for (var i = 0; i < 300 && game.Active.Name != HomeSceneBuilder.SceneName; i++)
        {
            step();
        }
        var play = game.Find("PlayButton");
        for (var i = 0; i < 300 && !GamePlayManager.instance.Exists(); i++)
        {
            if (!play.IsDestroyed)
            {
                game.Host.Input.Tap(PlayState.ScreenCentre(play));
            }
            step();
        }
        Assert.True(GamePlayManager.instance.Exists());
    }

    // Throws with Space until a knife strikes a stuck one, then waits for the game-over panel.
    private static void LoseQuickly(GameFixture game, Action step, bool takeContinue)
    {
        var bot = new AutoplayBot();
        var m = GamePlayManager.instance;
        for (var i = 0; i < 3000 && !(m.Exists() && m!.gameOverView is { ActiveSelf: true }); i++)
        {
            m = GamePlayManager.instance;
            if (takeContinue && m.Exists() && m!.adsShowView is { ActiveSelf: true } offer && !m.usedAdContinue)
            {
                game.Host.Input.Tap(PlayState.ScreenCentre(PlayState.Control(offer, "Accept")));
            }
            else if (m.Exists() && !GameManager.isGameOver && bot.WantsToLose())
            {
                game.Host.Input.TypeKey(Key.Space);
            }
            step();
        }
        Assert.True(m!.gameOverView!.ActiveSelf);
    }
}
