/*
 * Plays a run in the real window with key presses sent through xdotool, then replays the saved
 * file without a window and expects the same result. `PlayWithTheSpaceBar` drives the host frame
 * by frame and returns the replay held by the game manager. The test then reads the copy saved in
 * a temporary data folder, so recording, saving, reading and verifying are all covered.
 */
using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Platform;

namespace Druvelle.Desktop.Tests;

[Collection(WindowGroup.Name)]
public sealed class ReplayWindowTests(WindowFixture fixture)
{
    [WindowFact]
    public void A_run_played_with_real_key_presses_in_the_window_plays_again_headless_to_the_same_end()
    {
        if (fixture.Problem is not null)
        {
            Assert.Fail(fixture.Problem);
        }
        // The key presses are sent without naming a window, so they reach the game only while it
        // has the focus. A null result means the tool succeeded.
        Assert.Null(XdoTool.Run("search", "--name", "^Druvelle$", "windowfocus", "--sync"));
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"), DruvelleGame.BossLooks);
        var data = Directory.CreateTempSubdirectory("druvelle-replay-window-");
        Replay? recorded;
        var window = fixture.Window;
        using (var host = new GameHost(HeadlessOptions.Create() with
        {
            Renderer = window.Renderer,
            Audio = new SilentAudio(),
            Input = window.Input,
            // The real clock: frames take what they take, the first ones painting pictures for a while.
            Clock = new StopwatchClock(),
            Random = new SeededRandom(3),
            Preferences = new InMemoryPreferenceStore(),
            LogSinks = [fixture.Log],
            DataDirectory = data.FullName,
        }))
        {
            DruvelleGame.Install(host, content, firstScene: 1);
            // Set before the first frame runs, so the first run already uses this plan and its
            // fixed seed.
            RunRequest.Set(new RunPlan(RunMode.Play, Seed: 77));
            recorded = PlayWithTheSpaceBar(host);
        }
        Assert.NotNull(recorded);
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Throw);
        // Exactly one file must have been saved. A second run started by a stray key press and
        // saved as well would fail here.
        var saved = Assert.Single(new ReplayLibrary(Path.Combine(data.FullName, ReplayLibrary.FolderName)).List());
        var read = ReplayReader.ReadFile(saved.Path, ReplayBuild.Current, content.Hash);

        var check = ReplayVerifier.Verify(read, content, HeadlessOptions.Create(record: false));

        Assert.True(check.Match, check.Mismatch);
        // Ticks are compared too, so a replay that reaches the same score at another moment does
        // not pass.
        Assert.Equal((recorded.Score, recorded.Stage, recorded.Ticks), (check.Score, check.Stage, check.Ticks));
        data.Delete(recursive: true);
    }

    /// <summary>Presses the space bar whenever a knife waits, until the run ends on its panel (within a minute).</summary>
    private static Replay? PlayWithTheSpaceBar(GameHost host)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        var lastPress = DateTime.MinValue;
        while (DateTime.UtcNow < until)
        {
            host.RunFrame();
            var m = GamePlayManager.instance;
            // The manager may not be there during the first frames, so the loop just goes on
            // running frames until it is.
            if (!m.Exists())
            {
                continue;
            }
            if (m!.finishedReplay is { } replay)
            {
                return replay;
            }
            // Pressing only while an unfired knife waits keeps presses from being spent between
            // knives or after the game is over.
            var ready = m.currentKnife.Exists() && !m.currentKnife!.isFire && !GameManager.isGameOver;
            // Quick presses, a quarter second apart: some stick, and sooner or later one hits a knife.
            if (ready && DateTime.UtcNow - lastPress > TimeSpan.FromMilliseconds(250))
            {
                Assert.Null(XdoTool.Run("key", "--delay", "0", "space"));
                lastPress = DateTime.UtcNow;
            }
        }
        // Time ran out without a finished replay, and the caller's null check turns that into a
        // failure.
        return null;
    }
}
