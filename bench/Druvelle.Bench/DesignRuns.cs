using System.Globalization;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Progress;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// The bot plays the same seeded stages once with each knife design chosen. Every design flies and sticks exactly as
/// the first does, so each run should clear the stages in the very same number of frames.
/// </summary>
internal static class DesignRuns
{
    /// <summary>Prints one line per design; returns how many designs cleared every stage, and how many there are.</summary>
    public static (int Cleared, int Designs) Run(int stages, string? record = null)
    {
        var designs = ShippedContent.Content.Knives;
        var cleared = 0;
        long? firstFrames = null;
        for (var d = 0; d < designs.Count; d++)
        {
            var store = new InMemoryPreferenceStore();
            store.SetInt(GameManager.KnifeUnlockKey(d), 1);
            store.SetInt(GameManager.SelectedKnifeIndexKey, d);
            using var game = new GameFixture(firstScene: 1, seed: 7, record: false, change: o => o with { Preferences = store, DataDirectory = record ?? o.DataDirectory });
            var h = game.Host;
            var (done, frames) = Play(h, stages);
            var thrown = KnifeShop.intance.Exists() && GameManager.selectedKnifePrefab == KnifeShop.intance!.shopKnifeList[d];
            firstFrames ??= frames;
            var ok = done >= stages && thrown;
            cleared += ok ? 1 : 0;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: design {d} \"{designs[d].Name}\" ({designs[d].Shape}): stages={done} frames={frames}{(frames == firstFrames ? "" : " (differs from the first design)")}{(thrown ? "" : " NOT THROWN")}"));
        }
        return (cleared, designs.Count);
    }

    private static (int Cleared, long Frames) Play(HeadlessHost h, int stages)
    {
        var bot = new AutoplayBot();
        var cleared = 0;
        var frames = 0L;
        var lastStage = GameManager.Stage;
        while (cleared < stages && !GameManager.isGameOver && frames < 2_000_000)
        {
            if (bot.WantsToThrow())
            {
                h.Tap();
            }
            h.RunFrame();
            frames++;
            if (GameManager.Stage != lastStage)
            {
                cleared += GameManager.Stage - lastStage;
                lastStage = GameManager.Stage;
            }
        }
        return (cleared, frames);
    }
}
