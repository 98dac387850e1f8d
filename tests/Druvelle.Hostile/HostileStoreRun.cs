using System.Diagnostics;
using Druvelle.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Hostile;

/// <summary>What came of starting the game's preferences on one hostile file.</summary>
/// <param name="Failure">The exception that reached the caller, if any: a failed start.</param>
/// <param name="Saved">After the lock (if any) was let go, the session's writes were in the file when it was opened again.</param>
public sealed record HostileOutcome(
    string Name,
    string? Failure,
    bool ReadsBack,
    TimeSpan Took,
    IReadOnlyList<string> LogLines,
    int ApplesRead,
    bool Persistent,
    bool Saved)
{
    public bool Started => Failure is null && ReadsBack;
}

public static class HostileStoreRun
{
    /// <summary>Prepares the folder, opens the preferences as the game does, plays with them, lets go of any lock, closes.</summary>
    public static HostileOutcome Try(HostileStore hostile, string dataDirectory)
    {
        var lines = new List<string>();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 10, 0, 0, TimeSpan.Zero));
        IDisposable? held = null;
        string? failure = null;
        var readsBack = false;
        var apples = -1;
        var persistent = false;
        var pending = 0;
        var took = TimeSpan.Zero;
        try
        {
            held = hostile.Prepare(dataDirectory);
            var watch = Stopwatch.StartNew();
            using (var store = PreferenceStoreOpener.Open(dataDirectory, lines.Add, lines.Add, clock))
            {
                // What a start and a little play do: read everything, earn an apple, change a setting.
                apples = store.GetInt(HostileStores.AppleKey);
                _ = store.GetInt("Player's HighScore");
                _ = store.GetString("LastBonusTime", "none");
                _ = store.GetFloat("volume");
                _ = store.HasKey("GameSound");
                store.SetInt(HostileStores.AppleKey, apples + 1);
                store.SetInt("probe", 5);
                readsBack = store.GetInt("probe") == 5 && store.GetInt(HostileStores.AppleKey) == apples + 1;
                took = watch.Elapsed;
                persistent = store.IsPersistent;

                held?.Dispose();
                held = null;
                clock.Advance(ResilientPreferenceStore.LongestRetry);
                store.RetryPendingWrites();
                pending = (store as ResilientPreferenceStore)?.PendingCount ?? 0;
            }
        }
        catch (Exception e)
        {
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            held?.Dispose();
        }
        var saved = failure is null && persistent && pending == 0 && ReadProbe(dataDirectory) == 5;
        return new HostileOutcome(hostile.Name, failure, readsBack, took, lines, apples, persistent, saved);
    }

    private static int ReadProbe(string dataDirectory)
    {
        try
        {
            using var store = new SqlitePreferenceStore(HostileStores.FilePath(dataDirectory), _ => { });
            return store.GetInt("probe");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or Microsoft.Data.Sqlite.SqliteException)
        {
            return -1;
        }
    }
}
