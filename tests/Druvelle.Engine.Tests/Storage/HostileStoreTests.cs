/*
 * Runs a whole game session against each of a set of awkward store files and checks how it ends.
 * HostileStoreRun does the work in a temporary directory and returns an outcome, which the test
 * compares with what the case says can be kept.
 */
using Druvelle.Hostile;

namespace Druvelle.Engine.Tests.Storage;

public sealed class HostileStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    /// <summary>
    /// Only the name is passed to the test, which looks the case up again with Single, so names
    /// must be unique.
    /// </summary>
    public static TheoryData<string> Names => [.. HostileStores.All().Select(h => h.Name)];

    public void Dispose() => _directory.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_starts_and_keeps_what_it_can_on_a_hostile_file(string name)
    {
        var hostile = HostileStores.All().Single(h => h.Name == name);

        var outcome = HostileStoreRun.Try(hostile, _directory.Path);

        Assert.Null(outcome.Failure);
        Assert.True(outcome.ReadsBack, "the session's writes did not read back");
        Assert.InRange(outcome.Took, TimeSpan.Zero, TimeSpan.FromSeconds(3));
        // Text from a bad file may reach the log, so no line may contain a line break or an escape
        // character that would alter the output.
        Assert.All(outcome.LogLines, line => Assert.DoesNotMatch("[\\r\\n\\u001b]", line));
        Assert.All(outcome.LogLines, line => Assert.InRange(line.Length, 1, 600));
        // Only some files can still yield their old progress. For the rest, the checks above are
        // enough.
        if (hostile.KeepsProgress)
        {
            Assert.Equal(HostileStores.StoredApples, outcome.ApplesRead);
            Assert.True(outcome.Saved, "the session's writes were not in the file afterwards");
        }
        if (!outcome.Persistent)
        {
            Assert.Contains(outcome.LogLines, line => line.Contains("Progress will not be kept", StringComparison.Ordinal));
        }
    }
}
