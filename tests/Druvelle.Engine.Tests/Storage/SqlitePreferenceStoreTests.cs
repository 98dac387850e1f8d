namespace Druvelle.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContract, IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly SqlitePreferenceStore store;

    public SqlitePreferenceStoreTests() => store = new SqlitePreferenceStore(DatabasePath);

    protected override IPreferenceStore Store => store;

    private string DatabasePath => directory.File("preferences.db");

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        store.SetInt("best", 31);
        store.SetFloat("volume", 0.75f);
        store.SetString("Player's Apple", "golden");
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        store.Dispose();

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
        Assert.Equal(-1, store.GetInt("apples", -1));

        other.SetInt("apples", 9);
        Assert.Equal(9, store.GetInt("apples"));

        other.DeleteKey("apples");
        Assert.False(store.HasKey("apples"));
    }

    public void Dispose()
    {
        store.Dispose();
        directory.Dispose();
    }
}
