using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Platform;

namespace Druvelle.Testing;

/// <summary>
/// A seeded run the bot plays headless in the real play scene, recorded as any run is: it clears a number of stages,
/// then throws into a stuck knife; with <c>continues</c> it takes the continue offered by video (which test networks
/// fill) and loses again. Gives the run's replay, for tests and the bench.
/// </summary>
public static class BotRun
{
    private const int MaxFrames = 2_000_000;

    /// <param name="onFrame">Called after every frame, with the host (a test reads the play there).</param>
    public static Replay Record(int seed, int stages, int design = 0, bool continues = false, GameContent? content = null,
        Action<HeadlessHost>? onFrame = null, Func<int, double>? frameSeconds = null, int width = 540, int height = 960)
    {
        content ??= ShippedContent.Content;
        var store = new InMemoryPreferenceStore();
        store.SetInt(GameManager.KnifeUnlockKey(design), 1);
        store.SetInt(GameManager.SelectedKnifeIndexKey, design);
        var preset = HeadlessOptions.Create(width, height, seed, record: false);
        using var h = new HeadlessHost(preset with
        {
            Preferences = store,
            AdNetworks = continues ? new AdNetworks(AdFill.Test) { AutoView = true } : preset.AdNetworks,
            DataDirectory = Path.Combine(Path.GetTempPath(), $"druvelle-bot-{Environment.ProcessId}"),
        });
        DruvelleGame.Install(h.Host, content, firstScene: 1);
        RunRequest.Set(new RunPlan(RunMode.Play, Seed: seed));
        var taker = new ContinueTaker(h);
        var bot = new AutoplayBot();
        GamePlayManager? run = null;
        var cleared = 0;
        var lastStage = 1;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            run ??= GamePlayManager.instance.Exists() ? GamePlayManager.instance : null;
            if (run?.finishedReplay is { } replay)
            {
                return replay;
            }
            if (continues)
            {
                taker.Step();
            }
            if (run is not null && !GameManager.isGameOver)
            {
                if (GameManager.Stage != lastStage)
                {
                    cleared += GameManager.Stage - lastStage;
                    lastStage = GameManager.Stage;
                }
                if (cleared < stages ? bot.WantsToThrow() : bot.WantsToLose())
                {
                    h.Tap();
                }
            }
            h.RunFrame(frameSeconds?.Invoke(frame) ?? HeadlessHost.FrameStep);
            onFrame?.Invoke(h);
        }
        throw new InvalidOperationException($"The bot's run of seed {seed} did not end in {MaxFrames} frames.");
    }
}
