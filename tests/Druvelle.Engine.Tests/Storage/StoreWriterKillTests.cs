using Druvelle.Hostile;

namespace Druvelle.Engine.Tests.Storage;

public sealed class StoreWriterKillTests : IDisposable
{
    // Enough commits for SQLite's automatic checkpoints (every 1000 WAL pages) to fall inside the runs.
    private const int AcksBeforeKill = 1500;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public async Task Acknowledged_writes_survive_repeated_kills()
    {
        var stored = 0;
        for (var kill = 0; kill < 4; kill++)
        {
            var round = Assert.Single(await StoreKills.Run(_directory.Path, ["counter"], AcksBeforeKill, Timeout));

            // Each writer carries on from what the last kill left, so a lost write would show as a smaller count.
            Assert.Equal(stored, round.Start);
            Assert.Equal("ok", round.Integrity);
            Assert.InRange(round.LastAck, stored + AcksBeforeKill, int.MaxValue);
            Assert.Equal(0, round.Lost);
            stored = round.Stored;
        }
    }

    [Fact]
    public async Task Two_games_writing_one_file_at_once_both_keep_every_acknowledged_write()
    {
        var rounds = await StoreKills.Run(_directory.Path, ["first game", "second game"], AcksBeforeKill, Timeout);

        Assert.All(rounds, round =>
        {
            Assert.Equal("ok", round.Integrity);
            Assert.Equal(AcksBeforeKill, round.LastAck);
            Assert.Equal(0, round.Lost);
        });
    }
}
