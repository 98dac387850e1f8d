/*
 * Tests what PreferenceStoreOpener does with the data folder it is given: create it, move a
 * damaged database aside and start afresh, or fall back to memory. Each test prepares the folder,
 * opens a store through the Open helper and checks both the store and the two log lists. A fixed
 * clock makes the name of a moved file predictable. AssertFreshAndWorking holds the checks shared
 * by the tests in which a file is replaced.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Druvelle.Engine.Tests.Storage;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    /// <summary>
    /// The stamp is in UTC while Clock is set to 21:30 at an offset of one hour, hence 203000Z. A
    /// stamp made from local time would not match.
    /// </summary>
    private const string MovedSuffix = ".corrupt-20261222T203000Z";
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 22, 21, 30, 0, TimeSpan.FromHours(1)));

    private readonly TempDirectory _directory = new();
    private readonly List<string> _infos = [];
    private readonly List<string> _errors = [];

    private string DatabasePath => _directory.File(PreferenceStoreOpener.FileName);

    [Fact]
    public void Creates_the_folder_and_keeps_values_across_opens()
    {
        // Neither "saves" nor "druvelle" exists, so the opener has to create more than one level.
        var dataDirectory = Path.Combine(_directory.Path, "saves", "druvelle");

        using (var store = Open(dataDirectory))
        {
            // The opener returns a SQLite store wrapped in a resilient one, and both layers are
            // checked.
            Assert.IsType<SqlitePreferenceStore>(Assert.IsType<ResilientPreferenceStore>(store).Inner);
            store.SetInt("stage", 12);
        }

        using var reopened = Open(dataDirectory);

        Assert.Equal(12, reopened.GetInt("stage"));
        Assert.Empty(_errors);
        Assert.Contains(_infos, line => line.Contains(Path.Combine(dataDirectory, "preferences.db"), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text file")]
    public void A_file_that_is_not_a_database_is_moved_aside_with_its_wal_and_shm(string content)
    {
        var garbage = content == "text file"
            ? Encoding.UTF8.GetBytes("best=31\nvolume=0.75\n" + new string('x', 5000))
            : RandomBytes(8192);
        // Lengths differ between the three files, so their contents differ too and a mix-up would
        // be noticed.
        var wal = RandomBytes(4096);
        var shm = RandomBytes(32768);
        File.WriteAllBytes(DatabasePath, garbage);
        File.WriteAllBytes(DatabasePath + "-wal", wal);
        File.WriteAllBytes(DatabasePath + "-shm", shm);

        using (var store = Open(_directory.Path))
            AssertFreshAndWorking(store);

        // Files must be moved without changing a byte. The suffix goes before "-wal" and "-shm",
        // so the moved files still match each other by SQLite's naming.
        Assert.Equal(garbage, File.ReadAllBytes(DatabasePath + MovedSuffix));
        Assert.Equal(wal, File.ReadAllBytes(DatabasePath + MovedSuffix + "-wal"));
        Assert.Equal(shm, File.ReadAllBytes(DatabasePath + MovedSuffix + "-shm"));
    }

    [Theory]
    [InlineData("damaged pages")]
    [InlineData("foreign preferences table")]
    public void A_database_that_fails_its_check_is_moved_aside(string damage)
    {
        if (damage == "damaged pages")
            WriteDatabaseWithDamagedPages();
        else
            Execute("CREATE TABLE preferences (name TEXT, value TEXT); INSERT INTO preferences VALUES ('best', '31')");
        // Read before the opener sees the file, so the comparison below shows that checking it did
        // not alter it.
        var original = File.ReadAllBytes(DatabasePath);

        using (var store = Open(_directory.Path))
            AssertFreshAndWorking(store);

        Assert.Equal(original, File.ReadAllBytes(DatabasePath + MovedSuffix));
    }

    [Fact]
    public void A_second_damaged_file_within_the_same_second_is_moved_aside_too()
    {
        File.WriteAllBytes(DatabasePath, RandomBytes(4096));
        using (var first = Open(_directory.Path))
            Assert.True(first.IsPersistent);
        // Replaces the fresh database that the first open left at this path, so the second open
        // meets damage again.
        File.WriteAllBytes(DatabasePath, RandomBytes(2048));

        using var second = Open(_directory.Path);

        Assert.True(second.IsPersistent);
        Assert.Equal(4096, new FileInfo(DatabasePath + MovedSuffix).Length);
        // The clock stands still, so both moves want the same name and the second gets "-2". The
        // lengths 4096 and 2048 show which file is which, and that the first was not overwritten.
        Assert.Equal(2048, new FileInfo(DatabasePath + MovedSuffix + "-2").Length);
        Assert.Contains(DatabasePath + MovedSuffix + "-2", _errors[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("read-only folder")]
    [InlineData("folder under a file")]
    public void An_unusable_folder_gives_a_store_in_memory(string problem)
    {
        var dataDirectory = problem == "read-only folder" ? ReadOnlyFolder() : FolderUnderAFile();

        using var store = Open(dataDirectory);

        Assert.IsType<InMemoryPreferenceStore>(store);
        Assert.False(store.IsPersistent);
        store.SetInt("stage", 3);
        Assert.Equal(3, store.GetInt("stage"));
        // The fallback must be announced once, because the store otherwise works as usual and the
        // loss would only show in the next session.
        var error = Assert.Single(_errors);
        Assert.Contains("progress will not be kept", error, StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose() => _directory.Dispose();

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The count is also the seed, so a given length yields the same bytes on every run and a
        // failure can be repeated.
        new Random(count).NextBytes(bytes);
        return bytes;
    }

    private IPreferenceStore Open(string dataDirectory) =>
        PreferenceStoreOpener.Open(dataDirectory, _infos.Add, _errors.Add, Clock);

    /// <summary>
    /// Expects exactly one error so far, so it suits a test that has opened one damaged file. Key
    /// "best" is used because the text file and the foreign table both mention it, and nothing of
    /// theirs may carry over.
    /// </summary>
    private void AssertFreshAndWorking(IPreferenceStore store)
    {
        Assert.True(store.IsPersistent);
        Assert.False(store.HasKey("best"));
        store.SetInt("best", 5);
        Assert.Equal(5, store.GetInt("best"));
        var error = Assert.Single(_errors);
        Assert.Contains(DatabasePath + MovedSuffix, error, StringComparison.Ordinal);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        // The message must stay on one line whatever the file contained.
        Assert.DoesNotContain('\n', error);
    }

    // Leaf pages full of values with their cell headers overwritten: the header is fine, the contents are not.
    private void WriteDatabaseWithDamagedPages()
    {
        using (var store = new SqlitePreferenceStore(DatabasePath))
        {
            // 200 values of 100 characters make over 20,000 bytes, so the file reaches well past
            // the page that is overwritten below.
            for (var i = 0; i < 200; i++)
                store.SetString($"key {i}", new string('v', 100));
        }

        // OpenWrite does not truncate, so only the bytes written here change and the file keeps
        // its length.
        using var file = File.OpenWrite(DatabasePath);
        // With pages of 4096 bytes, offset 8192 is the start of the third page, and exactly that
        // page is replaced.
        file.Position = 2 * 4096;
        file.Write(RandomBytes(4096));
    }

    private void Execute(string sql)
    {
        // Pooling is off so that disposing the connection really closes the file. A pooled
        // connection could hold it open while the test reads it and the opener moves it.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Root ignores folder permissions, so when the folder stays writable fall back to a path nothing can create.
    private string ReadOnlyFolder()
    {
        if (OperatingSystem.IsWindows())
            return FolderUnderAFile();

        // Read and execute remain for everyone, so the folder can be listed and entered but
        // nothing can be created in it.
        File.SetUnixFileMode(_directory.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            // A trial write shows whether the permissions bind this user; an exception means that
            // they do.
            File.WriteAllText(_directory.File("probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            return _directory.Path;
        }

        File.Delete(_directory.File("probe"));
        return FolderUnderAFile();
    }

    private string FolderUnderAFile()
    {
        // The parent of the returned path is an ordinary file, so creating a folder there fails
        // even for root.
        File.WriteAllText(_directory.File("not-a-folder"), "");
        return Path.Combine(_directory.File("not-a-folder"), "druvelle");
    }
}
