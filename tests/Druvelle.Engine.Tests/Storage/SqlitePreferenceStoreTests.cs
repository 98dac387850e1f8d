/*
 * Checks what is particular to a preference store kept in a SQLite file: values that outlive the
 * connection, two stores open on one file, and rows put there behind the store's back. The
 * inherited contract reaches the same store through Store. For odd rows a test closes the store,
 * inserts them as raw SQL through Execute, then opens a second store whose error callback fills a
 * list.
 */
using Microsoft.Data.Sqlite;

namespace Druvelle.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContract, IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly SqlitePreferenceStore _store;

    public SqlitePreferenceStoreTests() => _store = new SqlitePreferenceStore(DatabasePath);

    protected override IPreferenceStore Store => _store;

    private string DatabasePath => _directory.File("preferences.db");

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        _store.SetInt("best", 31);
        _store.SetFloat("volume", 0.75f);
        _store.SetString("Player's Apple", "golden");
        _store.SetInt("deleted", 1);
        _store.DeleteKey("deleted");
        // Dispose runs again on this store when the test ends, so closing it twice has to be
        // harmless.
        _store.Dispose();

        using var reopened = new SqlitePreferenceStore(DatabasePath);

        Assert.True(reopened.IsPersistent);
        Assert.Equal(31, reopened.GetInt("best"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("golden", reopened.GetString("Player's Apple"));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Fact]
    public void Reads_see_writes_made_through_another_connection()
    {
        using var other = new SqlitePreferenceStore(DatabasePath);
        // The key is read while missing first, so a store that remembered that answer would fail
        // the next check.
        Assert.Equal(-1, _store.GetInt("apples", -1));

        other.SetInt("apples", 9);
        Assert.Equal(9, _store.GetInt("apples"));

        other.DeleteKey("apples");
        Assert.False(_store.HasKey("apples"));
    }

    /// <summary>
    /// The integers lie just outside int: 9999999999 is above 2147483647, and -2147483649 is one
    /// below the minimum. 1e300 exceeds the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO preferences VALUES ('best', 1, 9999999999, NULL, NULL)", "9999999999")]
    [InlineData("INSERT INTO preferences VALUES ('best', 1, -2147483649, NULL, NULL)", "-2147483649")]
    [InlineData("INSERT INTO preferences VALUES ('best', 2, NULL, 1e300, NULL)", "1E+300")]
    public void A_stored_number_beyond_its_kind_reads_as_the_default_and_is_reported_once(string insert, string shown)
    {
        var errors = new List<string>();
        _store.Dispose();
        Execute(insert);
        using var reopened = new SqlitePreferenceStore(DatabasePath, errors.Add);

        // Four reads as two kinds hit the same bad row, yet only one report may come out of them.
        Assert.Equal(7, reopened.GetInt("best", 7));
        Assert.Equal(7f, reopened.GetFloat("best", 7f));
        Assert.Equal(7, reopened.GetInt("best", 7));
        Assert.Equal(7f, reopened.GetFloat("best", 7f));

        var error = Assert.Single(errors);
        Assert.Contains("\"best\"", error, StringComparison.Ordinal);
        Assert.Contains(shown, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Huge_rows_are_removed_at_open_and_the_rest_kept()
    {
        var errors = new List<string>();
        _store.SetInt("Player's Apple", 37);
        _store.Dispose();
        // The third row is oversized by its key, not its value, so the size check has to count
        // keys too.
        Execute("""
            INSERT INTO preferences VALUES ('huge one', 3, NULL, NULL, printf('%.*c', 1000000, 'x'));
            INSERT INTO preferences VALUES ('huge two', 1, zeroblob(1000000), NULL, NULL);
            INSERT INTO preferences VALUES (printf('%.*c', 5000, 'k'), 3, NULL, NULL, 'v');
            """);

        using (var reopened = new SqlitePreferenceStore(DatabasePath, errors.Add))
        {
            Assert.Equal(37, reopened.GetInt("Player's Apple"));
            Assert.False(reopened.HasKey("huge one"));
            Assert.False(reopened.HasKey("huge two"));
        }

        var error = Assert.Single(errors);
        // 1000008 is the 1,000,000 characters of the value plus the 8 bytes of its key.
        Assert.Contains("\"huge one\" (1000008 bytes)", error, StringComparison.Ordinal);
        Assert.Contains("\"huge two\"", error, StringComparison.Ordinal);
        Assert.Contains("\"kkkkk", error, StringComparison.Ordinal);
        // By default SQLite keeps the pages of deleted rows in the file, so a small length shows
        // the space was given back.
        Assert.InRange(new FileInfo(DatabasePath).Length, 0, 200_000);
    }

    [Fact]
    public void Two_stores_on_one_file_see_each_others_writes_and_refuse_nothing()
    {
        using var second = new SqlitePreferenceStore(DatabasePath);

        for (var i = 0; i < 200; i++)
        {
            _store.SetInt("first", i);
            second.SetInt("second", i);
            Assert.Equal(i, second.GetInt("first"));
            Assert.Equal(i, _store.GetInt("second"));
        }
    }

    public void Dispose()
    {
        _store.Dispose();
        _directory.Dispose();
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection closes the file, so no idle handle is left
        // when the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
