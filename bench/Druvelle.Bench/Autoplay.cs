using System.Diagnostics;
using System.Globalization;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>Plays the real play scene headless with a bot and prints one line of figures.</summary>
public static class Autoplay
{
    /// <param name="ads">How the scripted ad networks fill ("test", "flaky", "none"); their viewer watches every ad through.</param>
    /// <param name="mashSeeds">Seeds the mash bot and the aiming bot each play the first stages with.</param>
    /// <param name="record">A data folder whose "replays" get every run's replay, as the game saves them; null for a temporary one.</param>
    public static int Run(int stages, string? ads = null, int mashSeeds = 300, string? record = null)
    {
        var fill = AdFill.ForMode(ads ?? "test") ?? AdFill.Test;
        var figures = RunFirst(stages, fill, record, out var passed);
        // One host at a time, as in a real process: the first run's host is gone before the designs' runs start.
        var (designsCleared, designCount) = DesignRuns.Run(stages, record);
        if (record is not null)
        {
            var folder = Path.Combine(record, ReplayLibrary.FolderName);
            Console.Error.WriteLine($"autoplay: {new ReplayLibrary(folder).List().Count} replays in {folder}");
        }
        var (mash, aim) = MashRuns.Run(mashSeeds);
        Console.WriteLine(figures + string.Create(CultureInfo.InvariantCulture, $" designs={designsCleared} ")
            + MashRuns.Describe("mash", mash) + " " + MashRuns.Describe("aim", aim));
        return passed && designsCleared == designCount ? 0 : 1;
    }

    private static string RunFirst(int stages, AdFill fill, string? record, out bool passed)
    {
        // The home screen's first frames are the play-from-home walk's own.
        using var game = new GameFixture(seed: 7, record: false, firstFrame: false,
            change: o => o with { AdNetworks = new AdNetworks(fill) { AutoView = true }, DataDirectory = record ?? o.DataDirectory });
        var h = game.Host;
        var continues = new ContinueTaker(h);
        if (!PlayFromHome(h))
        {
            passed = false;
            return "autoplay: no run started";
        }
        var bot = new AutoplayBot();
        var watch = Stopwatch.StartNew();
        // The processor time too: on a busy machine the wall clock counts the time the process waited its turn.
        var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        // What of the time went to compiling code first used in play, and to collections.
        var jitStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var pauseStart = GC.GetTotalPauseDuration();
        var gcStart = GC.CollectionCount(0);
        var frames = 0L;
        var idleFrames = 0L;
        var idleBytes = 0L;
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        // The first stage pays once for what play first uses (pools filling, lists growing): counted apart.
        var firstStageBytes = -1L;
        var cleared = 0;
        var lastStage = GameManager.Stage;
        var bossesMet = new HashSet<string>(StringComparer.Ordinal);
        const int maxFrames = 2_000_000;
        while (cleared < stages && !ContinueTaker.RunEnded && frames < maxFrames)
        {
            continues.Step();
            var throwing = bot.WantsToThrow();
            if (throwing)
            {
                h.Tap();
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.RunFrame();
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (firstStageBytes >= 0 && !throwing && IsIdle())
            {
                idleFrames++;
                idleBytes += used;
            }
            if (GameManager.Stage != lastStage)
            {
                if (GamePlayManager.IsBossStage(lastStage))
                {
                    bossesMet.Add(GamePlayManager.instance!.currentBossName);
                }
                cleared += GameManager.Stage - lastStage;
                lastStage = GameManager.Stage;
                if (firstStageBytes < 0)
                {
                    firstStageBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
                }
            }
        }
        watch.Stop();
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
        var jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitStart).TotalMilliseconds;
        var pauseMs = (GC.GetTotalPauseDuration() - pauseStart).TotalMilliseconds;
        var gcs = GC.CollectionCount(0) - gcStart;
        var laterBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes - Math.Max(0, firstStageBytes);
        var (runs, restarts, clearedAgain) = cleared >= stages ? LoseRestartAndClearStageOne(h, bot, continues) : (1, 0, false);
        var unlocked = AchievementTracker.instance is { } tracker ? tracker.achievements.Count(a => tracker.IsUnlocked(a.Id)) : 0;
        var interstitials = h.Ads.ShownCount(AdKind.Interstitial) + h.Ads.ShownCount(AdKind.UnityVideo);
        var fps = frames / watch.Elapsed.TotalSeconds;
        var perIdle = idleFrames == 0 ? 0.0 : (double)idleBytes / idleFrames;
        var kbPerStage = cleared <= 1 ? 0.0 : laterBytes / 1024.0 / (cleared - 1);
        Console.Error.WriteLine($"autoplay: bosses beaten: {string.Join(", ", bossesMet.Order(StringComparer.Ordinal))}");
        if (ContinueTaker.RunEnded && cleared < stages)
        {
            Console.Error.WriteLine($"autoplay: the bot lost on stage {GameManager.Stage}.");
        }
        else if (cleared < stages)
        {
            Console.Error.WriteLine($"autoplay: stuck on stage {GameManager.Stage}: {Describe()}");
        }
        passed = cleared >= stages && clearedAgain;
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay: stages={cleared} runs={runs} restarts={restarts} continues={continues.Taken} interstitials={interstitials} ads={fill} frames={frames} frames_per_s={fps:F0} frames_per_cpu_s={frames / cpu:F0} jit_ms={jitMs:F0} gcs={gcs} gc_pause_ms={pauseMs:F1} bytes_per_frame_idle={perIdle:F1} kb_per_stage={kbPerStage:F1} first_stage_kb={Math.Max(0, firstStageBytes) / 1024.0:F1} achievements={unlocked}");
    }

    /// <summary>
    /// Ends the run on purpose, taking the continue when it is offered and losing again, presses the game-over panel's
    /// restart where a player would, and plays the new run through stage 1: the whole loop, play to panel to play.
    /// Returns the runs played, restarts taken and whether the new run cleared stage 1.
    /// </summary>
    private static (int Runs, int Restarts, bool ClearedAgain) LoseRestartAndClearStageOne(HeadlessHost h, AutoplayBot bot, ContinueTaker continues)
    {
        const int limit = 20_000;
        var old = GamePlayManager.instance!;
        // A continue puts the run back in play; the second loss of a run always goes to the panel.
        for (var loss = 0; loss < 2 && !ContinueTaker.RunEnded; loss++)
        {
            if (!RunUntil(h, () => GameManager.isGameOver, () => bot.WantsToLose(), limit))
            {
                Console.Error.WriteLine("autoplay: could not lose on purpose.");
                return (1, 0, false);
            }
            continues.SettleLoss(2_000);
        }
        if (!ContinueTaker.RunEnded)
        {
            Console.Error.WriteLine("autoplay: no game-over panel after the loss.");
            return (1, 0, false);
        }
        // Let the panel fade in, then press restart the way a player does.
        h.RunSeconds(0.5f);
        h.Input.Tap(PlayState.ScreenCentre(PlayState.Control(old.gameOverView!, "Restart")));
        if (!RunUntil(h, () => GamePlayManager.instance.Exists() && GamePlayManager.instance != old, () => false, 120))
        {
            Console.Error.WriteLine("autoplay: restart did not start a new run.");
            return (1, 0, false);
        }
        if (GameManager.Stage != 1 || GameManager.score != 0)
        {
            Console.Error.WriteLine($"autoplay: the new run started on stage {GameManager.Stage} with score {GameManager.score}.");
            return (2, 1, false);
        }
        var fresh = new AutoplayBot();
        var clearedAgain = RunUntil(h, () => GameManager.Stage == 2 || GameManager.isGameOver, fresh.WantsToThrow, limit) && !GameManager.isGameOver;
        if (!clearedAgain)
        {
            Console.Error.WriteLine("autoplay: the new run did not clear stage 1.");
        }
        return (2, 1, clearedAgain);
    }

    /// <summary>Starts where a player does: a second on the home menu, then its play button, into the play scene.</summary>
    private static bool PlayFromHome(HeadlessHost h)
    {
        h.RunSeconds(1f);
        var canvas = SceneManager.ActiveScene.Find("Canvas");
        if (canvas is null)
        {
            Console.Error.WriteLine("autoplay: no home menu to start from.");
            return false;
        }
        h.Input.Tap(PlayState.ScreenCentre(PlayState.Control(canvas, "PlayButton")));
        if (!RunUntil(h, () => GamePlayManager.instance.Exists(), () => false, 600))
        {
            Console.Error.WriteLine("autoplay: the home menu's play button did not start a run.");
            return false;
        }
        return true;
    }

    private static bool RunUntil(HeadlessHost h, Func<bool> done, Func<bool> tap, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            if (tap())
            {
                h.Tap();
            }
            h.RunFrame();
        }
        return done();
    }

    private static string Describe()
    {
        var m = GamePlayManager.instance;
        if (!m.Exists())
        {
            return "no play controller";
        }
        var knife = m!.currentKnife;
        var log = m.currentCircle;
        return $"knife={(knife.Exists() ? $"{knife!.GameObject.Name} fired={knife.isFire} y={knife.Transform.LocalPosition.Y:F2}" : "none")} "
            + $"log={(log.Exists() ? $"{log!.GameObject.Name} scale={log.Transform.LossyScale.X:F2} stuck={log.hitedKnife.Count}/{log.totalKnife} children={log.Transform.ChildCount}" : "none")} "
            + $"spawned={m.totalSpawnKnife}";
    }

    // Between throws: the knife has risen into place and waits, nothing flies, the log is whole and fully grown.
    private static bool IsIdle()
    {
        var m = GamePlayManager.instance;
        return PlayState.ReadyKnife(m) is not null && !m!.currentCircle!.IsReleased;
    }
}
