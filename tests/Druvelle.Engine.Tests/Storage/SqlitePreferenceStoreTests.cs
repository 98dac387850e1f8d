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
        Assert.Equal(-1, _store.GetInt("apples", -1));

        other.SetInt("apples", 9);
        Assert.Equal(9, _store.GetInt("apples"));

        other.DeleteKey("apples");
        Assert.False(_store.HasKey("apples"));
    }

    public void Dispose()
    {
        _store.Dispose();
        _directory.Dispose();
    }
}
