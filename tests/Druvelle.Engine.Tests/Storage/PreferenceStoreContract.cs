/*
 * Holds the behaviour that all preference stores must share, as tests that a derived class
 * inherits and runs against its own store. Tests reach the store only through the abstract Store
 * property and expect it to be empty at the start. Reads pass a default unlike the stored value
 * wherever a miss could otherwise be mistaken for a hit.
 */
namespace Druvelle.Engine.Tests.Storage;

/// <summary>Behaviour every preference store shares; each store's test class runs all of it.</summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must return the same store throughout a test. xUnit creates a new instance of the class for
    /// each case, so a store created in a field starts out empty every time.
    /// </summary>
    protected abstract IPreferenceStore Store { get; }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_round_trips(int value)
    {
        Store.SetInt("score", value);

        // The default 12345 is none of the tested values, so a lost write cannot pass. This
        // matters most for 0, which is also what a read without a default gives.
        Assert.Equal(value, Store.GetInt("score", 12345));
        Assert.True(Store.HasKey("score"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-1234.5678f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_round_trips(float value)
    {
        Store.SetFloat("volume", value);

        // Compared exactly, with no tolerance, so a store may not round the value or send it
        // through a shortened text form.
        Assert.Equal(value, Store.GetFloat("volume", 12345f));
        Assert.True(Store.HasKey("volume"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Knife of the Oak")]
    [InlineData("Ünïcødé 🍎 яблоко")]
    [InlineData("two\nlines\ttabbed")]
    [InlineData("it's \"quoted\" -- ; DROP TABLE preferences;")]
    [InlineData("nul\0inside")]
    public void String_round_trips(string value)
    {
        Store.SetString("name", value);

        // The value must come back whole. A store that cut text at a nul character would return
        // only "nul" for the last case.
        Assert.Equal(value, Store.GetString("name", "default"));
        Assert.True(Store.HasKey("name"));
    }

    [Theory]
    [InlineData("Player's Apple")]
    [InlineData("say \"hi\"")]
    [InlineData("'); DROP TABLE preferences; --")]
    [InlineData("$key")]
    [InlineData("")]
    [InlineData(" padded ")]
    [InlineData("ключ 🍎")]
    public void Any_key_text_is_its_own_key(string key)
    {
        // The key doubles as its own value, so a key altered by quoting or trimming shows up on
        // reading. The "other" entry is there to prove that neither the write nor the delete
        // reaches beyond its key.
        Store.SetString(key, key);
        Store.SetInt("other", 7);

        Assert.True(Store.HasKey(key));
        Assert.Equal(key, Store.GetString(key));
        Assert.Equal(7, Store.GetInt("other"));

        Store.DeleteKey(key);

        Assert.False(Store.HasKey(key));
        Assert.True(Store.HasKey("other"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        Store.SetInt("Apples", 3);

        Assert.False(Store.HasKey("apples"));
        Assert.Equal(-1, Store.GetInt("apples", -1));
        Assert.Equal(3, Store.GetInt("Apples"));
    }

    [Fact]
    public void Missing_key_gives_the_default()
    {
        Assert.False(Store.HasKey("missing"));
        Assert.Equal(7, Store.GetInt("missing", 7));
        Assert.Equal(2.5f, Store.GetFloat("missing", 2.5f));
        Assert.Equal("none", Store.GetString("missing", "none"));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("", Store.GetString("missing"));
    }

    [Fact]
    public void A_value_reads_back_only_as_the_kind_it_was_stored_as()
    {
        // The same 42 is stored as three kinds, so a store that converted between them would
        // return 42 here rather than the default.
        Store.SetInt("int", 42);
        Store.SetFloat("float", 42f);
        Store.SetString("string", "42");

        Assert.Equal(-1f, Store.GetFloat("int", -1f));
        Assert.Equal("none", Store.GetString("int", "none"));
        Assert.Equal(-1, Store.GetInt("float", -1));
        Assert.Equal("none", Store.GetString("float", "none"));
        Assert.Equal(-1, Store.GetInt("string", -1));
        Assert.Equal(-1f, Store.GetFloat("string", -1f));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value()
    {
        Store.SetInt("best", 10);
        Store.SetString("best", "ten");

        // A store that keeps each kind in its own place would still find the old 10, so setting a
        // value must clear the key's other kinds.
        Assert.Equal(-1, Store.GetInt("best", -1));
        Assert.Equal("ten", Store.GetString("best"));
    }

    [Fact]
    public void Setting_again_overwrites()
    {
        Store.SetInt("stage", 4);
        Store.SetInt("stage", 5);

        Assert.Equal(5, Store.GetInt("stage"));
    }

    [Fact]
    public void DeleteKey_removes_only_that_key_and_ignores_missing_keys()
    {
        Store.SetFloat("volume", 0.5f);
        Store.SetFloat("music", 0.25f);

        Store.DeleteKey("volume");
        // Deleting a key that was never set must do nothing, and in particular must not throw.
        Store.DeleteKey("never-set");

        Assert.False(Store.HasKey("volume"));
        Assert.Equal(-1f, Store.GetFloat("volume", -1f));
        Assert.Equal(0.25f, Store.GetFloat("music"));
    }

    [Fact]
    public void SetFloat_rejects_NaN()
    {
        Assert.Throws<ArgumentException>(() => Store.SetFloat("volume", float.NaN));
        // The value must be rejected before anything is stored, so the failed call leaves no key
        // behind.
        Assert.False(Store.HasKey("volume"));
    }

    [Fact]
    public void SetString_rejects_null()
    {
        // The null! only quiets the compiler; the check has to happen at run time.
        Assert.Throws<ArgumentNullException>(() => Store.SetString("name", null!));
        Assert.False(Store.HasKey("name"));
    }
}
