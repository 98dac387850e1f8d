/*
 * Checks PictureCache on a real temporary folder: what Save keeps, what Load accepts, and what
 * happens to another build's pictures or an unusable folder. Messages go to the _log list, so
 * tests can count them. Each test gets its own instance and folder, and Dispose removes the folder
 * if it was made.
 */
namespace Druvelle.Desktop.Tests;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "druvelle-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    [Fact]
    public void Kept_bytes_come_back_only_at_their_exact_length_and_under_a_hashed_file_name()
    {
        var cache = new PictureCache(_data, _log.Add, build: "a");
        byte[] data = [1, 2, 3, 4, 5, 6, 7, 8];

        // The key holds a space, slashes and "..", which would leave the folder if used as a path;
        // the checks below want one file with a hexadecimal name inside it.
        cache.Save("boss-Bramble Clock/../x", data);

        Assert.Equal(data, cache.Load("boss-Bramble Clock/../x", 8));
        Assert.Null(cache.Load("boss-Bramble Clock/../x", 4));
        // A key never saved gives null without a log line, since the single line expected below
        // belongs to the wrong-length load.
        Assert.Null(cache.Load("never-kept", 8));
        var file = Assert.Single(Directory.GetFiles(cache.Directory));
        Assert.Equal(cache.PathOf("boss-Bramble Clock/../x"), file);
        Assert.Matches("^[0-9a-f]{32}\\.rgba$", Path.GetFileName(file));
        // Asked at another length, the kept file is not this picture.
        Assert.Contains("was damaged or not its own", Assert.Single(_log), StringComparison.Ordinal);
    }

    [Fact]
    public void Another_build_starts_empty_and_removes_the_old_builds_pictures()
    {
        var old = new PictureCache(_data, _log.Add, build: "old");
        old.Save("wood-log", [9, 9, 9, 9]);

        var next = new PictureCache(_data, _log.Add, build: "new");
        Assert.Null(next.Load("wood-log", 4));
        next.Save("knife", [1, 1, 1, 1]);

        Assert.False(Directory.Exists(old.Directory));
        Assert.Equal([1, 1, 1, 1], next.Load("knife", 4));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_nothing_is_kept()
    {
        // A file where the cache folder would go.
        Directory.CreateDirectory(_data);
        // A file already has the name "cache", so no folder can be created there, whatever rights
        // the test runs with.
        File.WriteAllText(Path.Combine(_data, "cache"), "not a folder");
        var cache = new PictureCache(_data, _log.Add, build: "a");

        cache.Save("knife", [1, 2, 3, 4]);
        cache.Save("apple", [1, 2, 3, 4]);

        Assert.Null(cache.Load("knife", 4));
        // Two saves and a load have failed by now, yet only one line may be logged.
        var line = Assert.Single(_log);
        Assert.Contains("painted at every start", line, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
