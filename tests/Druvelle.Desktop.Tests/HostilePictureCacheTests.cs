/*
 * Runs PictureCache against prepared damage to its folder and checks what it gives back. Each test
 * picks a case by name from HostilePictureCaches and hands it, with the data folder and the Open
 * function, to HostilePictureCacheRun.Try, whose outcome carries the counts and log lines that are
 * checked. Dispose then deletes the data folder.
 */
using Druvelle.Hostile;

namespace Druvelle.Desktop.Tests;

public sealed class HostilePictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row, so the fresh GUID gives every case its own
    /// folder and no case sees another's damage.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "druvelle-hostile-pictures-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Names => [.. HostilePictureCaches.All().Select(h => h.Name)];

    public static (Engine.IPictureStore, string) Open(string data, string build, Action<string> log)
    {
        var cache = new PictureCache(data, log, build);
        return (cache, cache.Directory);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_attacked_cache_never_gives_a_wrong_picture_and_keeps_pictures_again_after_one_start(string name)
    {
        var hostile = HostilePictureCaches.All().Single(h => h.Name == name);

        var outcome = HostilePictureCacheRun.Try(hostile, _data, Open);

        Assert.Null(outcome.Failure);
        Assert.Equal(0, outcome.WrongPictures);
        Assert.True(outcome.KeptAfter, "a picture painted afresh was not read back at the next start");
        Assert.Equal(0, outcome.Leftovers);
        // A line break or escape character in a message could pass for a second log line or drive
        // a terminal, so neither may appear.
        Assert.All(outcome.LogLines, line => Assert.DoesNotMatch("[\\r\\n\\u001b]", line));
        Assert.All(outcome.LogLines, line => Assert.InRange(line.Length, 1, 600));
    }

    [Theory]
    [InlineData("random bytes of the right length")]
    [InlineData("zeros of the right length")]
    [InlineData("four changed bytes")]
    [InlineData("each file swapped with the next")]
    public void A_damaged_picture_is_painted_afresh_and_said_once(string name)
    {
        var outcome = HostilePictureCacheRun.Try(HostilePictureCaches.All().Single(h => h.Name == name), _data, Open);

        Assert.Equal(HostilePictureCaches.Keys.Count, outcome.Repainted);
        // Matching the key count again means the damage is logged once per picture, not once per
        // start.
        Assert.Equal(HostilePictureCaches.Keys.Count, outcome.LogLines.Count(l => l.Contains("was damaged or not its own", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_old_folder_that_cannot_be_removed_is_named_once_and_this_builds_pictures_are_kept()
    {
        var outcome = HostilePictureCacheRun.Try(HostilePictureCaches.All().Single(h => h.Name == "an old build's folder that cannot be removed"), _data, Open);

        var old = Path.Combine(_data, "cache", "pictures-" + HostilePictureCaches.OldBuild);
        // Two starts after the attack, each says it once.
        Assert.Equal(2, outcome.LogLines.Count(l => l.Contains(old, StringComparison.Ordinal)));
        // The stuck old folder must not count as a failure of this build's own cache, so nothing
        // is repainted either.
        Assert.DoesNotContain(outcome.LogLines, l => l.Contains("cannot be kept", StringComparison.Ordinal));
        Assert.Equal(0, outcome.Repainted);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
