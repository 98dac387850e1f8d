/*
 * Plays recorded runs again without a window and checks that they reach the recorded result.
 * BotRun.Record makes the recordings; ReplayVerifier.Verify plays one and returns Match, a
 * Mismatch text and the totals it reached. The tests cover a trip through the written bytes,
 * recordings made at several window sizes, watching inside a live game, and replays altered after
 * recording. The bot runs start from fixed seeds, so what a test needs of its recording, such as a
 * collected apple, depends on how those seeds play.
 */
using Druvelle.Engine;
using Druvelle.Game.Replays;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Replays;

public sealed class ReplayVerifyTests
{
    [Theory]
    [InlineData(11, 0, false)]
    [InlineData(12, 3, false)]
    [InlineData(13, 6, true)]
    public void A_bot_run_written_read_and_played_again_ends_as_recorded(int seed, int stages, bool continues)
    {
        var recorded = BotRun.Record(seed, stages, continues: continues);
        var content = ShippedContent.Content;
        // The recording goes through its byte form first, so a value the writer or reader loses
        // shows as a failed match or a differing total below.
        var read = ReplayReader.Read(ReplayWriter.Write(recorded), "bot.drvr", ReplayBuild.Current, content.Hash);

        var check = ReplayVerifier.Verify(read, content, HeadlessOptions.Create(record: false));

        Assert.True(check.Match, check.Mismatch);
        Assert.Equal((recorded.Score, recorded.Stage, recorded.Apples, recorded.Ticks), (check.Score, check.Stage, check.Apples, check.Ticks));
        // These last checks make sure the recording was worth playing: the bot got past the stages
        // asked for, the run ended in a loss, and a continue was granted in just the case that
        // asks for one.
        Assert.True(recorded.Stage > stages);
        Assert.Equal(ReplayEnd.GameOver, recorded.End);
        Assert.Equal(continues, recorded.Events.Any(e => e.Kind == ReplayEventKind.ContinueGranted));
    }

    [Theory]
    [InlineData(562, 1000)]
    [InlineData(576, 1024)]
    [InlineData(720, 1280)]
    public void A_run_played_in_a_window_of_another_size_plays_again_to_the_same_end(int width, int height)
    {
        // The window's game area is 9:16 to the pixel; 562 x 1000 is as close as whole pixels come.
        var recordedScales = new List<float>();
        var recorded = BotRun.Record(41, 4, onFrame: _ => Sizes(recordedScales), width: width, height: height);
        var replayedScales = new List<float>();

        // No width or height is passed here, while the recording was made at the case's own size.
        var check = ReplayVerifier.Verify(recorded, ShippedContent.Content, HeadlessOptions.Create(record: false), onFrame: _ => Sizes(replayedScales));

        Assert.True(check.Match, check.Mismatch);
        // Each stage's log is sized from the world's width: the very same at every window size.
        Assert.Equal(recordedScales.Distinct(), replayedScales.Distinct());
    }

    /// <summary>
    /// Called once a frame, so a scale repeats many times; comparing the distinct values lets the
    /// two runs draw different numbers of frames, but the sizes must be equal and first appear in
    /// the same order. Frames without a live manager or log add nothing.
    /// </summary>
    private static void Sizes(List<float> scales)
    {
        if (Druvelle.Game.Gameplay.GamePlayManager.instance is { } m && m.Exists() && m.currentCircle.Exists())
        {
            scales.Add(m.currentCircle!.Transform.LossyScale.X);
        }
    }

    [Fact]
    public void Watching_a_replay_shows_no_ad_pays_no_apple_and_stores_nothing()
    {
        // A run that collects apples, then loses: its replay is watched with ad networks that fill every load.
        var recorded = Enumerable.Range(60, 40).Select(seed => BotRun.Record(seed, 3)).First(r => r.Apples > 0);
        var data = Directory.CreateTempSubdirectory("druvelle-watch-");
        using var game = new GameFixture(firstScene: 1, record: false, firstFrame: false,
            change: o => o with { AdNetworks = new AdNetworks(AdFill.Test) { AutoView = true }, DataDirectory = data.FullName });
        // The plan is set before any frames are run, so the play scene starts as a watched replay
        // and not as a played run.
        Druvelle.Game.Replays.RunRequest.Set(RunPlan.Watch(recorded));
        game.RunFrames(120);
        // Back from the background: a played run would ask for an interstitial now.
        game.Game.ReportPause(true);
        game.Game.ReportPause(false);
        var m = Druvelle.Game.Gameplay.GamePlayManager.instance!;

        // The limit is the recording's own length plus 600, so a replay that does not end fails
        // here instead of hanging the test.
        Assert.True(game.RunUntil(() => m.endedAtTick is not null, recorded.Ticks + 600));
        // Gives whatever follows the end, such as an ad or the panel, time to appear before the
        // checks.
        game.RunSeconds(2f);

        Assert.True(m.IsReplay);
        Assert.Equal((recorded.Score, recorded.Apples), (Druvelle.Game.Progress.GameManager.score, m.runApples));
        Assert.Equal(0, game.Host.Ads.ShownCount(AdKind.Interstitial) + game.Host.Ads.ShownCount(AdKind.UnityVideo));
        // The replay reached the recorded score and apples, yet the player's own apple total and
        // high score are still 0.
        Assert.Equal((0, 0), (Druvelle.Game.Progress.GameManager.Apple, Druvelle.Game.Progress.GameManager.HighScore));
        Assert.False(Directory.Exists(Path.Combine(data.FullName, ReplayLibrary.FolderName)));
        // The panel's own controls: the dimming that catches taps, Home and Play Again.
        Assert.Equal(["Dim", "Home", "Restart"], m.gameOverView!.Transform.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<Button>() is not null).Select(c => c.GameObject.Name).Order());
        data.Delete(recursive: true);
    }

    /// <summary>
    /// Each name needs its own arm in the switch below; a name without one would be played as the
    /// raised apples.
    /// </summary>
    public static TheoryData<string> Forgeries => ["score raised", "last throw dropped", "apples raised"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_replay_does_not_match(string forgery)
    {
        var recorded = BotRun.Record(21, 2);
        // Each arm makes a changed copy and leaves the recording as it was, so just one fact is
        // false in each forgery.
        var forged = forgery switch
        {
            "score raised" => recorded with { Score = recorded.Score + 1 },
            "last throw dropped" => recorded with { Events = recorded.Events.Take(recorded.Events.Count - 1).ToList() },
            _ => recorded with { Apples = recorded.Apples + 1 },
        };

        var check = ReplayVerifier.Verify(forged, ShippedContent.Content, HeadlessOptions.Create(record: false));

        Assert.False(check.Match);
        Assert.False(string.IsNullOrEmpty(check.Mismatch));
        Assert.DoesNotContain('\n', check.Mismatch);
    }
}
