/*
 * Tests how ResilientPreferenceStore behaves when the store beneath it refuses reads or writes.
 * RefusingStore stands beneath, with switches to refuse and records of what was attempted and
 * written, while a fake clock decides when a retry is due. Tests flip a switch, use the outer
 * store, and then compare its answers with what reached the inner one. Retries happen when
 * RetryPendingWrites is called after enough time has passed, so a test must advance the clock
 * first.
 */
using Druvelle.Hostile;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Engine.Tests.Storage;

public sealed class ResilientPreferenceStoreTests : IDisposable
{
    private readonly RefusingStore _file = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly List<string> _infos = [];
    private readonly List<string> _errors = [];
    private readonly ResilientPreferenceStore _store;

    /// <summary>
    /// Field initialisers run before this body, so the inner store, the clock and the lists already
    /// exist. The name "prefs.db" is what the messages are expected to mention.
    /// </summary>
    public ResilientPreferenceStoreTests() => _store = new ResilientPreferenceStore(_file, _infos.Add, _errors.Add, _clock, "prefs.db");

    public void Dispose() => _store.Dispose();

    [Fact]
    public void A_refused_write_is_kept_in_memory_and_written_once_the_store_takes_writes_again()
    {
        _store.SetInt("apples", 1);
        _file.RefuseWrites = true;

        for (var apples = 2; apples <= 20; apples++)
        {
            _store.SetInt("apples", apples);
        }
        _store.SetString("name", "oak");
        _store.DeleteKey("gone");

        Assert.Equal(20, _store.GetInt("apples"));
        Assert.Equal("oak", _store.GetString("name"));
        // Pending changes are counted by key, not by call: 19 writes to "apples" count once, along
        // with "name" and the deletion of "gone".
        Assert.Equal(3, _store.PendingCount);
        var error = Assert.Single(_errors);
        Assert.Contains("prefs.db", error, StringComparison.Ordinal);
        Assert.Contains("disk is full", error, StringComparison.Ordinal);
        Assert.Equal(1, _file.Values.GetInt("apples"));
        // Refused once, then left alone until the retry is due.
        Assert.Equal(2, _file.Attempts);

        _file.RefuseWrites = false;
        _clock.Advance(ResilientPreferenceStore.FirstRetry);
        _store.RetryPendingWrites();

        Assert.Equal(0, _store.PendingCount);
        // Only the latest value of each key is written, so 2 to 19 never reach the store. The keys
        // follow the order in which they first became pending, and a deletion is replayed like any
        // other change.
        Assert.Equal(["apples=1", "apples=20", "name=oak", "gone=(deleted)"], _file.Written);
        Assert.Equal(20, _file.Values.GetInt("apples"));
        Assert.Contains(_infos, line => line.Contains("saved 3 changes", StringComparison.Ordinal));
        Assert.Single(_errors);
    }

    [Fact]
    public void Retries_wait_longer_each_time_the_store_still_refuses()
    {
        _file.RefuseWrites = true;
        _store.SetInt("apples", 1);
        var attempts = new List<int>();

        for (var second = 0; second < 40; second++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            _store.RetryPendingWrites();
            // Entry i holds the number of attempts after i + 1 seconds, so attempts[5] is the
            // count at 6 seconds.
            attempts.Add(_file.Attempts);
        }

        // Tried at 2, 2 + 4, 6 + 8 and 14 + 16 seconds: a store that stays locked costs a stall less and less often.
        Assert.Equal(5, _file.Attempts);
        Assert.Equal(1, attempts[0]);
        Assert.Equal(2, attempts[1]);
        Assert.Equal(3, attempts[5]);
        Assert.Equal(4, attempts[13]);
        Assert.Single(_errors);
    }

    [Fact]
    public void Closing_with_writes_still_refused_names_what_is_lost()
    {
        _file.RefuseWrites = true;
        _store.SetInt("apples", 4);
        _store.SetInt("Player's HighScore", 12);

        // The class's own Dispose closes the store a second time after the test, so a repeated
        // Dispose must do no harm.
        _store.Dispose();

        // The first error reports the refusal and the second, written on closing, names the lost
        // keys.
        Assert.Equal(2, _errors.Count);
        Assert.Contains("2 preference changes could not be saved", _errors[1], StringComparison.Ordinal);
        Assert.Contains("\"Player's HighScore\"", _errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_writes_what_the_store_now_takes()
    {
        _file.RefuseWrites = true;
        _store.SetInt("apples", 4);
        // The clock is not advanced, so no retry is due and closing itself has to make the last
        // attempt.
        _file.RefuseWrites = false;

        _store.Dispose();

        Assert.Equal(4, _file.Values.GetInt("apples"));
        // The one error is from the earlier refusal. Nothing was lost, so closing adds none.
        Assert.Single(_errors);
    }

    [Fact]
    public void Failed_reads_give_the_value_last_read_or_written()
    {
        // Set directly in the inner store, so the outer one can only learn this value by reading
        // it, whereas "name" below is remembered from a write.
        _file.Values.SetInt("apples", 9);
        Assert.Equal(9, _store.GetInt("apples"));
        _store.SetString("name", "oak");
        _file.RefuseReads = true;

        Assert.Equal(9, _store.GetInt("apples"));
        Assert.Equal("oak", _store.GetString("name"));
        Assert.True(_store.HasKey("name"));
        // Nothing was ever remembered for this key, so the caller's default is returned.
        Assert.Equal(-1, _store.GetInt("never read", -1));
        // A remembered value keeps its kind: "name" holds text, so reading it as an int gives the
        // default, as the store contract demands.
        Assert.Equal(-1, _store.GetInt("name", -1));
        Assert.Single(_errors);

        _file.RefuseReads = false;
        Assert.Equal(9, _store.GetInt("apples"));
        Assert.Contains(_infos, line => line.Contains("read from prefs.db again", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_values_are_refused_at_once_even_while_writes_are_kept()
    {
        _file.RefuseWrites = true;
        _store.SetInt("apples", 1);

        // Checked when the call is made, not at the retry. A bad value kept as pending would be
        // refused later, when the caller could no longer be told.
        Assert.Throws<ArgumentException>(() => _store.SetFloat("volume", float.NaN));
        Assert.Throws<ArgumentNullException>(() => _store.SetString("name", null!));
        // Each 'x' is one byte in UTF-8, so this text is a single byte over the limit.
        Assert.Throws<ArgumentException>(() => _store.SetString("name", new string('x', PreferenceLimits.MaxTextBytes + 1)));
        // Only "apples" is waiting, so none of the rejected values was queued.
        Assert.Equal(1, _store.PendingCount);
    }
}
