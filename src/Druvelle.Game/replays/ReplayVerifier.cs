using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Replays;

/// <summary>
/// Plays a replay again headless, with the same game and content, and compares its end with the recorded one. The
/// game's run values are process-wide, so re-simulations take turns (any thread may call; one runs at a time), and
/// none may run beside a game host in use on the same thread.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Ticks a re-simulation may run past the recorded end before it is called a mismatch.</summary>
    public const int Overrun = 600;

    private static readonly System.Threading.Lock Turn = new();

    /// <param name="headless">
    /// The platform's headless services the play scene may ask for: ad networks that never fill and a game service (a
    /// server passes <c>HeadlessOptions.Create(record: false)</c> of Druvelle.Platform). Clock, input, chance, store, log
    /// and data folder are the verifier's own.
    /// </param>
    /// <param name="tickCap">The most ticks to run, whatever the replay says (an hour of play and a margin by default).</param>
    /// <param name="onFrame">Called after each frame (one tick) with the host, for a test that reads the play.</param>
    public static ReplayCheck Verify(Replay replay, GameContent content, HostOptions headless, int tickCap = ReplayFormat.MaxTicks + Overrun,
        Action<GameHost>? onFrame = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(headless);
        lock (Turn)
        {
            return Run(replay, content, headless, tickCap, onFrame);
        }
    }

    private static ReplayCheck Run(Replay replay, GameContent content, HostOptions headless, int tickCap, Action<GameHost>? onFrame)
    {
        var store = new InMemoryPreferenceStore();
        if (replay.KnifeDesign >= 0 && replay.KnifeDesign < content.Knives.Count)
        {
            store.SetInt(GameManager.KnifeUnlockKey(replay.KnifeDesign), 1);
            store.SetInt(GameManager.SelectedKnifeIndexKey, replay.KnifeDesign);
        }
        var clock = new ManualClock();
        using var host = new GameHost(headless with
        {
            // The play's world is 9:16 at any size; nothing is drawn, as nobody watches.
            Renderer = new NullRenderer(540, 960),
            DrawsFrames = false,
            Audio = new SilentAudio(record: false),
            Input = new ScriptedInput(),
            Clock = clock,
            // The run restarts both from the replay's seed as it begins.
            Random = new SeededRandom(1),
            CosmeticRandom = new SeededRandom(2),
            Preferences = store,
            LogSinks = [new MemoryLogSink()],
            // A replay saves nothing; the folder is never written.
            DataDirectory = Path.Combine(Path.GetTempPath(), "druvelle-verify"),
        });
        DruvelleGame.Install(host, content, firstScene: 1);
        RunRequest.Set(RunPlan.Watch(replay));
        GamePlayManager? run = null;
        var limit = Math.Min(tickCap, replay.Ticks + Overrun);
        // Scene start takes a few ticks before the run's own first one.
        for (var frame = 0; frame < limit + 120; frame++)
        {
            clock.Advance(FixedTicks.Step);
            host.RunFrame();
            onFrame?.Invoke(host);
            if (run is null && GamePlayManager.instance.Exists() && GamePlayManager.instance!.IsReplay)
            {
                run = GamePlayManager.instance;
            }
            if (run is null)
            {
                continue;
            }
            if (run.endedAtTick is not null || (replay.End == ReplayEnd.Left && run.RunTick >= replay.Ticks) || run.RunTick >= limit)
            {
                break;
            }
        }
        if (run is null)
        {
            return new ReplayCheck(0, 0, 0, 0, false, "the play scene did not start");
        }
        var ticks = run.endedAtTick ?? run.RunTick;
        var check = new ReplayCheck(GameManager.score, GameManager.Stage, run.runApples, ticks, true, null);
        var mismatch = Compare(replay, check, ended: run.endedAtTick is not null, limit);
        return mismatch is null ? check : check with { Match = false, Mismatch = mismatch };
    }

    private static string? Compare(Replay replay, ReplayCheck got, bool ended, int limit)
    {
        if (replay.End == ReplayEnd.GameOver && !ended)
        {
            return got.Ticks >= limit
                ? string.Create(CultureInfo.InvariantCulture, $"the run did not end within {limit} ticks (recorded end: tick {replay.Ticks})")
                : "the run did not end";
        }
        if (replay.End == ReplayEnd.Left && ended)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the run ended on its game-over panel at tick {got.Ticks}, but was recorded as left at tick {replay.Ticks}");
        }
        var differences = new List<string>(4);
        void Differ(string field, int played, int recorded)
        {
            if (played != recorded)
            {
                differences.Add(string.Create(CultureInfo.InvariantCulture, $"{field} {played} (recorded {recorded})"));
            }
        }
        Differ("score", got.Score, replay.Score);
        Differ("stage", got.Stage, replay.Stage);
        Differ("apples", got.Apples, replay.Apples);
        Differ("ticks", got.Ticks, replay.Ticks);
        return differences.Count == 0 ? null : "played again: " + string.Join(", ", differences);
    }
}
