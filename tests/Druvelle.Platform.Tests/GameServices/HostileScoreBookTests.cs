using Druvelle.Engine.Tests.Storage;
using Druvelle.Hostile;

namespace Druvelle.Platform.Tests.GameServices;

public sealed class HostileScoreBookTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public static TheoryData<string> Names => [.. HostileScoreBooks.All().Select(h => h.Name)];

    public void Dispose() => _directory.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_plays_on_and_the_leaderboard_shows_what_it_can_on_hostile_score_tables(string name)
    {
        var hostile = HostileScoreBooks.All().Single(h => h.Name == name);

        var outcome = HostileScoreBookRun.Try(hostile, _directory.Path);

        Assert.Null(outcome.Failure);
        Assert.Equal(hostile.Shows == ScoreBookShows.Page ? "page" : "unavailable", outcome.Shown);
        Assert.Equal(hostile.BookKept, outcome.BookKept);
        Assert.Equal(hostile.PreferencesMovedAside, outcome.PreferencesMovedAside);
        // The score is written, a held lock once let go, unless its tables are gone.
        Assert.Equal(!hostile.ReportWaits, outcome.ReportWritten);
        // Nothing another program left in the file may touch the player's progress when a score is written.
        Assert.Equal(HostileStores.StoredApples + 1, outcome.ApplesAfter);
        Assert.All(outcome.LogLines, line => Assert.DoesNotMatch("[\\r\\n\\u001b]", line));
        Assert.All(outcome.LogLines, line => Assert.InRange(line.Length, 1, 600));
        if (hostile.Shows == ScoreBookShows.Unavailable)
        {
            Assert.Single(outcome.LogLines, l => l.StartsWith("Game service: the leaderboard could not be read", StringComparison.Ordinal));
        }
    }
}
