using System.Globalization;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Replays;
using Druvelle.Platform;

namespace Druvelle.Server;

/// <summary>
/// Re-simulates replays with the game's code and the content shipped beside the server: a replay of another build or
/// content, a damaged one, one longer than its time allows, or one whose results the game does not reproduce is refused.
/// </summary>
public sealed class GameRunVerifier : IRunVerifier
{
    private readonly GameContent _content;

    public GameRunVerifier(GameContent? content = null)
    {
        _content = content ?? ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"), DruvelleGame.BossLooks);
    }

    public RunVerdict Verify(ReadOnlyMemory<byte> replay, int maxTicks, CancellationToken cancel)
    {
        var read = ReplayReader.TryRead(replay.Span, "upload", ReplayBuild.Current, _content.Hash, out var reason);
        if (read is null)
        {
            return RunVerdict.Refused(reason ?? "the replay could not be read");
        }
        if (read.Ticks > maxTicks)
        {
            return RunVerdict.Refused(string.Create(CultureInfo.InvariantCulture,
                $"the run is longer than its time allows ({read.Ticks} ticks, {maxTicks} allowed)"));
        }
        cancel.ThrowIfCancellationRequested();
        var check = ReplayVerifier.Verify(read, _content, HeadlessOptions.Create(record: false), maxTicks + ReplayVerifier.Overrun);
        if (!check.Match)
        {
            return RunVerdict.Refused("the replay does not reproduce its run: " + check.Mismatch);
        }
        return new RunVerdict(null, read.Seed, check.Score, check.Stage, check.Apples, check.Ticks);
    }

    public int DailySeed(DateOnly day) => Game.Replays.DailySeed.For(day);
}
