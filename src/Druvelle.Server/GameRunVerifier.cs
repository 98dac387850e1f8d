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

    /// <summary>
    /// Re-simulates the bot run bundled with the server a few times, so that a fresh worker's first real submission
    /// does not pay for compiling the game's code (several times the run's own cost). The bundled run may come from an
    /// older build: it is stamped as this one's, and its verdict is only returned for a check.
    /// </summary>
    public RunVerdict WarmUp(int rounds = 3)
    {
        using var stream = typeof(GameRunVerifier).Assembly.GetManifestResourceStream(WarmUpRun)
            ?? throw new InvalidOperationException("The server's bundled warm-up run is missing.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var bundled = ReplayReader.Read(bytes.ToArray(), WarmUpRun, build: null, contentHash: null);
        var replay = ReplayWriter.Write(bundled with { Build = ReplayBuild.Current, ContentHash = _content.Hash });
        var verdict = RunVerdict.Refused("no round was played");
        for (var i = 0; i < rounds; i++)
        {
            verdict = Verify(replay, bundled.Ticks, CancellationToken.None);
        }
        return verdict;
    }

    public const string WarmUpRun = "warmup/bot-run.drvr";

    public int DailySeed(DateOnly day) => Game.Replays.DailySeed.For(day);
}
