using Microsoft.Data.Sqlite;

namespace Druvelle.Engine;

/// <summary>
/// Puts the file store in front of the game so that nothing the disk or another process does reaches it.
/// A refused write (full disk, a lock held elsewhere, a read-only file) keeps its value in memory, where reads
/// find it, and is written when the store takes writes again; a failed read gives the value last read or written.
/// Each change of state is one log line.
/// </summary>
public sealed class ResilientPreferenceStore : IPreferenceStore
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(1);

    private const int MaxListedKeys = 5;

    private readonly IPreferenceStore inner;
    private readonly Action<string> log;
    private readonly Action<string> logError;
    private readonly TimeProvider clock;
    private readonly string name;

    // Null stands for a deleted key. Insertion order is kept, so changes are written in the order they were made.
    private readonly Dictionary<string, object?> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> known = new(StringComparer.Ordinal);
    private long retryAt;
    private TimeSpan wait = FirstRetry;
    private bool writesRefused;
    private bool readsFailing;

    /// <param name="name">How the log names the store, e.g. its file.</param>
    public ResilientPreferenceStore(IPreferenceStore inner, Action<string> log, Action<string> logError, TimeProvider? clock = null, string name = "the preferences file")
    {
        this.inner = inner;
        this.log = log;
        this.logError = logError;
        this.clock = clock ?? TimeProvider.System;
        this.name = name;
    }

    public bool IsPersistent => inner.IsPersistent;

    /// <summary>Changes made but not yet written; a value that has been acknowledged as kept is one not counted here.</summary>
    public int PendingCount => pending.Count;

    public IPreferenceStore Inner => inner;

    public bool HasKey(string key)
    {
        RetryPendingWrites();
        if (pending.TryGetValue(key, out var value))
        {
            return value is not null;
        }
        try
        {
            var found = inner.HasKey(key);
            ReadWorked();
            return found;
        }
        catch (SqliteException e)
        {
            ReadFailed(e);
            return known.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue, s => s.GetInt(key, defaultValue));

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue, s => s.GetFloat(key, defaultValue));

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue, s => s.GetString(key, defaultValue));

    public void SetInt(string key, int value)
    {
        PreferenceLimits.CheckKey(key);
        Write(key, value, s => s.SetInt(key, value));
    }

    public void SetFloat(string key, float value)
    {
        PreferenceLimits.CheckKey(key);
        PreferenceLimits.CheckFloat(value);
        Write(key, value, s => s.SetFloat(key, value));
    }

    public void SetString(string key, string value)
    {
        PreferenceLimits.CheckKey(key);
        PreferenceLimits.CheckText(value);
        Write(key, value, s => s.SetString(key, value));
    }

    public void DeleteKey(string key) => Write(key, null, s => s.DeleteKey(key));

    /// <summary>Writes what is pending if the next try is due; the host calls it every frame, so it is cheap otherwise.</summary>
    public void RetryPendingWrites()
    {
        if (pending.Count > 0 && clock.GetTimestamp() >= retryAt)
        {
            Flush();
        }
    }

    /// <summary>Tries once more to write what is pending, then closes the file; what could not be written is named in the log.</summary>
    public void Dispose()
    {
        if (pending.Count > 0 && !Flush())
        {
            logError($"{pending.Count} preference changes could not be saved and are lost: {Keys()}.");
        }
        inner.Dispose();
    }

    private T Get<T>(string key, T defaultValue, Func<IPreferenceStore, T> read)
        where T : notnull
    {
        RetryPendingWrites();
        if (pending.TryGetValue(key, out var value))
        {
            return value is T typed ? typed : defaultValue;
        }
        try
        {
            var result = read(inner);
            ReadWorked();
            known[key] = result;
            return result;
        }
        catch (SqliteException e)
        {
            ReadFailed(e);
            return known.TryGetValue(key, out var last) && last is T typed ? typed : defaultValue;
        }
    }

    private void Write(string key, object? value, Action<IPreferenceStore> write)
    {
        RetryPendingWrites();
        if (pending.Count == 0)
        {
            try
            {
                write(inner);
                Remember(key, value);
                return;
            }
            catch (SqliteException e)
            {
                Refused(e);
            }
        }
        // Taken out and put back, so the newest change of a key is written last.
        pending.Remove(key);
        pending[key] = value;
        Remember(key, value);
    }

    private bool Flush()
    {
        var saved = 0;
        foreach (var (key, value) in pending.ToList())
        {
            try
            {
                switch (value)
                {
                    case null:
                        inner.DeleteKey(key);
                        break;
                    case int i:
                        inner.SetInt(key, i);
                        break;
                    case float f:
                        inner.SetFloat(key, f);
                        break;
                    case string s:
                        inner.SetString(key, s);
                        break;
                }
            }
            catch (SqliteException e)
            {
                Refused(e);
                return false;
            }
            pending.Remove(key);
            saved++;
        }
        writesRefused = false;
        wait = FirstRetry;
        log($"Preferences can be written to {name} again; saved {saved} changes that were kept in memory.");
        return true;
    }

    private void Refused(SqliteException e)
    {
        retryAt = clock.GetTimestamp() + (long)(wait.TotalSeconds * clock.TimestampFrequency);
        wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LongestRetry.Ticks));
        if (writesRefused)
        {
            return;
        }
        writesRefused = true;
        logError($"Preferences cannot be written to {name} ({LogText.Escape(e.Message, 200)}); changes are kept in memory and written when it can take them again.");
    }

    private void ReadFailed(SqliteException e)
    {
        if (readsFailing)
        {
            return;
        }
        readsFailing = true;
        logError($"Preferences cannot be read from {name} ({LogText.Escape(e.Message, 200)}); using the values last read or written.");
    }

    private void ReadWorked()
    {
        if (readsFailing)
        {
            readsFailing = false;
            log($"Preferences can be read from {name} again.");
        }
    }

    private void Remember(string key, object? value)
    {
        if (value is null)
        {
            known.Remove(key);
        }
        else
        {
            known[key] = value;
        }
    }

    private string Keys()
    {
        var listed = string.Join(", ", pending.Keys.Take(MaxListedKeys).Select(k => LogText.Quote(k)));
        return pending.Count > MaxListedKeys ? $"{listed} and {pending.Count - MaxListedKeys} more" : listed;
    }
}
