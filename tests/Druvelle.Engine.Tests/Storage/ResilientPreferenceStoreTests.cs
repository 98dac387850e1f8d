using Druvelle.Hostile;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Engine.Tests.Storage;

public sealed class ResilientPreferenceStoreTests : IDisposable
{
    private readonly RefusingStore file = new();
    private readonly FakeTimeProvider clock = new();
    private readonly List<string> infos = [];
    private readonly List<string> errors = [];
    private readonly ResilientPreferenceStore store;

    public ResilientPreferenceStoreTests() => store = new ResilientPreferenceStore(file, infos.Add, errors.Add, clock, "prefs.db");

    public void Dispose() => store.Dispose();

    [Fact]
    public void A_refused_write_is_kept_in_memory_and_written_once_the_store_takes_writes_again()
    {
        store.SetInt("apples", 1);
        file.RefuseWrites = true;

        for (var apples = 2; apples <= 20; apples++)
        {
            store.SetInt("apples", apples);
        }
        store.SetString("name", "oak");
        store.DeleteKey("gone");

        Assert.Equal(20, store.GetInt("apples"));
        Assert.Equal("oak", store.GetString("name"));
        Assert.Equal(3, store.PendingCount);
        var error = Assert.Single(errors);
        Assert.Contains("prefs.db", error, StringComparison.Ordinal);
        Assert.Contains("disk is full", error, StringComparison.Ordinal);
        Assert.Equal(1, file.Values.GetInt("apples"));
        // Refused once, then left alone until the retry is due.
        Assert.Equal(2, file.Attempts);

        file.RefuseWrites = false;
        clock.Advance(ResilientPreferenceStore.FirstRetry);
        store.RetryPendingWrites();

        Assert.Equal(0, store.PendingCount);
        Assert.Equal(["apples=1", "apples=20", "name=oak", "gone=(deleted)"], file.Written);
        Assert.Equal(20, file.Values.GetInt("apples"));
        Assert.Contains(infos, line => line.Contains("saved 3 changes", StringComparison.Ordinal));
        Assert.Single(errors);
    }

    [Fact]
    public void Retries_wait_longer_each_time_the_store_still_refuses()
    {
        file.RefuseWrites = true;
        store.SetInt("apples", 1);
        var attempts = new List<int>();

        for (var second = 0; second < 40; second++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            store.RetryPendingWrites();
            attempts.Add(file.Attempts);
        }

        // Tried at 2, 2 + 4, 6 + 8 and 14 + 16 seconds: a store that stays locked costs a stall less and less often.
        Assert.Equal(5, file.Attempts);
        Assert.Equal(1, attempts[0]);
        Assert.Equal(2, attempts[1]);
        Assert.Equal(3, attempts[5]);
        Assert.Equal(4, attempts[13]);
        Assert.Single(errors);
    }

    [Fact]
    public void Closing_with_writes_still_refused_names_what_is_lost()
    {
        file.RefuseWrites = true;
        store.SetInt("apples", 4);
        store.SetInt("Player's HighScore", 12);

        store.Dispose();

        Assert.Equal(2, errors.Count);
        Assert.Contains("2 preference changes could not be saved", errors[1], StringComparison.Ordinal);
        Assert.Contains("\"Player's HighScore\"", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_writes_what_the_store_now_takes()
    {
        file.RefuseWrites = true;
        store.SetInt("apples", 4);
        file.RefuseWrites = false;

        store.Dispose();

        Assert.Equal(4, file.Values.GetInt("apples"));
        Assert.Single(errors);
    }

    [Fact]
    public void Failed_reads_give_the_value_last_read_or_written()
    {
        file.Values.SetInt("apples", 9);
        Assert.Equal(9, store.GetInt("apples"));
        store.SetString("name", "oak");
        file.RefuseReads = true;

        Assert.Equal(9, store.GetInt("apples"));
        Assert.Equal("oak", store.GetString("name"));
        Assert.True(store.HasKey("name"));
        Assert.Equal(-1, store.GetInt("never read", -1));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Single(errors);

        file.RefuseReads = false;
        Assert.Equal(9, store.GetInt("apples"));
        Assert.Contains(infos, line => line.Contains("read from prefs.db again", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_values_are_refused_at_once_even_while_writes_are_kept()
    {
        file.RefuseWrites = true;
        store.SetInt("apples", 1);

        Assert.Throws<ArgumentException>(() => store.SetFloat("volume", float.NaN));
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.Throws<ArgumentException>(() => store.SetString("name", new string('x', PreferenceLimits.MaxTextBytes + 1)));
        Assert.Equal(1, store.PendingCount);
    }
}
