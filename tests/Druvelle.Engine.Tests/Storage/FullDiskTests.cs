/*
 * Tests the preference store on a small mounted disk that really runs out of space. Each test
 * mounts a disk, opens a store on it through PreferenceStoreOpener and fills the disk before,
 * between or after writes. The log lists and a fake clock are handed to the opener, so messages
 * can be counted and retry waits skipped without sleeping.
 */
using Druvelle.Hostile;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Engine.Tests.Storage;

public sealed class FullDiskTests
{
    private readonly List<string> _infos = [];
    private readonly List<string> _errors = [];
    private readonly FakeTimeProvider _clock = new();

    [FullDiskFact]
    public void Writes_refused_by_a_full_disk_are_kept_and_saved_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(1024);
        var dir = Path.Combine(disk.Path, "data");
        var store = Assert.IsType<ResilientPreferenceStore>(PreferenceStoreOpener.Open(dir, _infos.Add, _errors.Add, _clock));
        disk.Fill();

        for (var i = 1; i <= 300; i++)
        {
            // The keys wrap round, so 300 writes touch only "note 0" to "note 59". As 300 % 60 is
            // 0, the last value of "note 0" ends in "v300", which is checked after reopening.
            store.SetString($"note {i % 60}", new string('v', 400) + i);
            store.SetInt("Player's Apple", i);
        }

        Assert.Equal(300, store.GetInt("Player's Apple"));
        Assert.NotEqual(0, store.PendingCount);
        // However many writes were refused, the failure is reported once.
        Assert.Contains("disk is full", Assert.Single(_errors), StringComparison.Ordinal);

        disk.Free();
        // The wait between retries may have grown during the loop, so the clock jumps by the
        // longest one to make sure a retry is due.
        _clock.Advance(ResilientPreferenceStore.LongestRetry);
        store.RetryPendingWrites();
        Assert.Equal(0, store.PendingCount);
        // Closed first and then read through a plain SQLite store, so the values below can only
        // come from the file and not from memory.
        store.Dispose();

        using var reopened = new SqlitePreferenceStore(Path.Combine(dir, PreferenceStoreOpener.FileName));
        Assert.Equal(300, reopened.GetInt("Player's Apple"));
        Assert.EndsWith("v300", reopened.GetString("note 0"), StringComparison.Ordinal);
        Assert.Single(_errors);
    }

    [FullDiskFact]
    public void Changing_values_already_stored_goes_on_working_when_the_disk_fills()
    {
        using var disk = SmallDisk.Mount(256);
        var dir = Path.Combine(disk.Path, "data");
        using (var earlier = PreferenceStoreOpener.Open(dir, _infos.Add, _errors.Add, _clock))
        {
            // An earlier session's values, in the file's own pages once it closed.
            earlier.SetInt("Player's Apple", 0);
        }
        using var store = Assert.IsType<ResilientPreferenceStore>(PreferenceStoreOpener.Open(dir, _infos.Add, _errors.Add, _clock));
        // These writes put pages into the WAL while there is still room. The loop after the fill
        // depends on that space being used again.
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("Player's Apple", i);
        }
        disk.Fill();

        // Each write adds a page to the WAL; once the disk is full, the WAL copied into the file makes room again.
        for (var i = 1; i <= 2000; i++)
        {
            store.SetInt("Player's Apple", i);
        }

        Assert.Equal(0, store.PendingCount);
        Assert.Equal(2000, store.GetInt("Player's Apple"));
        Assert.Empty(_errors);
    }

    [FullDiskFact]
    public void A_full_disk_at_start_runs_on_in_memory_and_says_so_once()
    {
        using var disk = SmallDisk.Mount(64);
        // Filled before the first open, so not even the data folder exists yet. The opener must
        // still return a usable store instead of throwing.
        disk.Fill();

        using var store = PreferenceStoreOpener.Open(Path.Combine(disk.Path, "data"), _infos.Add, _errors.Add, _clock);
        store.SetInt("Player's Apple", 3);

        Assert.Equal(3, store.GetInt("Player's Apple"));
        Assert.Contains("Progress will not be kept", Assert.Single(_errors), StringComparison.Ordinal);
    }
}
