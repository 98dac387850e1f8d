/*
 * Wraps an in-memory store and throws SqliteException on demand, so a test can let a store fail
 * and recover by switching the two flags between calls. Lookups pass through Read and changes
 * through Write, which check their flag before the call reaches Values.
 */
using Druvelle.Engine;
using Microsoft.Data.Sqlite;

namespace Druvelle.Hostile;

/// <summary>A store in memory that refuses writes, or reads, the way SQLite does on a full disk or behind a lock.</summary>
public sealed class RefusingStore : IPreferenceStore
{
    public const int DiskFull = 13;

    public InMemoryPreferenceStore Values { get; } = new();

    public bool RefuseWrites { get; set; }

    public bool RefuseReads { get; set; }

    /// <summary>Writes that reached the values, in order, as "key=value".</summary>
    public List<string> Written { get; } = [];

    /// <summary>
    /// Counts refused writes too, so it runs ahead of Written once a write has been refused.
    /// </summary>
    public int Attempts { get; private set; }

    public bool IsPersistent => true;

    public bool HasKey(string key) => Read(() => Values.HasKey(key));

    public int GetInt(string key, int defaultValue = 0) => Read(() => Values.GetInt(key, defaultValue));

    public float GetFloat(string key, float defaultValue = 0) => Read(() => Values.GetFloat(key, defaultValue));

    public string GetString(string key, string defaultValue = "") => Read(() => Values.GetString(key, defaultValue));

    public void SetInt(string key, int value) => Write(key, value, () => Values.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(key, value, () => Values.SetFloat(key, value));

    public void SetString(string key, string value) => Write(key, value, () => Values.SetString(key, value));

    public void DeleteKey(string key) => Write(key, "(deleted)", () => Values.DeleteKey(key));

    /// <summary>
    /// Leaves everything in place, so a test can still look at Values and Written after the store's
    /// user has disposed it.
    /// </summary>
    public void Dispose()
    {
    }

    private T Read<T>(Func<T> read) =>
        RefuseReads ? throw new SqliteException("SQLite Error 5: 'database is locked'.", 5) : read();

    private void Write(string key, object value, Action write)
    {
        Attempts++;
        if (RefuseWrites)
        {
            throw new SqliteException("SQLite Error 13: 'database or disk is full'.", DiskFull);
        }
        write();
        // Recorded only after the write has returned, so a write that throws is not listed.
        Written.Add($"{key}={value}");
    }
}
