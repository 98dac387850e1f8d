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

    private readonly IPreferenceStore _inner;
    private readonly Action<string> _log;
    private readonly Action<string> _logError;
    private readonly TimeProvider _clock;
    private readonly string _name;

    // Null stands for a deleted key. Insertion order is kept, so changes are written in the order they were made.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _known = new(StringComparer.Ordinal);
    private long _retryAt;
    private TimeSpan _wait = FirstRetry;
    private bool _writesRefused;
    private bool _readsFailing;

    /// <param name="name">How the log names the store, e.g. its file.</param>
    public ResilientPreferenceStore(IPreferenceStore inner, Action<string> log, Action<string> logError, TimeProvider? clock = null, string name = "the preferences file")
    {
        _inner = inner;
        _log = log;
        _logError = logError;
        _clock = clock ?? TimeProvider.System;
        _name = name;
    }

    public bool IsPersistent => _inner.IsPersistent;

    /// <summary>Changes made but not yet written; a value that has been acknowledged as kept is one not counted here.</summary>
    public int PendingCount => _pending.Count;

    public IPreferenceStore Inner => _inner;

    public bool HasKey(string key)
    {
        RetryPendingWrites();
        if (_pending.TryGetValue(key, out var value))
        {
            return value is not null;
        }
        try
        {
            var found = _inner.HasKey(key);
            ReadWorked();
            return found;
        }
        catch (SqliteException e)
        {
            ReadFailed(e);
            return _known.ContainsKey(key);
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
        if (_pending.Count > 0 && _clock.GetTimestamp() >= _retryAt)
        {
            Flush();
        }
    }

    /// <summary>Tries once more to write what is pending, then closes the file; what could not be written is named in the log.</summary>
    public void Dispose()
    {
        if (_pending.Count > 0 && !Flush())
        {
            _logError($"{_pending.Count} preference changes could not be saved and are lost: {Keys()}.");
        }
        _inner.Dispose();
    }

    private T Get<T>(string key, T defaultValue, Func<IPreferenceStore, T> read)
        where T : notnull
    {
        RetryPendingWrites();
        if (_pending.TryGetValue(key, out var value))
        {
            return value is T typed ? typed : defaultValue;
        }
        try
        {
            var result = read(_inner);
            ReadWorked();
            _known[key] = result;
            return result;
        }
        catch (SqliteException e)
        {
            ReadFailed(e);
            return _known.TryGetValue(key, out var last) && last is T typed ? typed : defaultValue;
        }
    }

    private void Write(string key, object? value, Action<IPreferenceStore> write)
    {
        RetryPendingWrites();
        if (_pending.Count == 0)
        {
            try
            {
                write(_inner);
                Remember(key, value);
                return;
            }
            catch (SqliteException e)
            {
                Refused(e);
            }
        }
        // Taken out and put back, so the newest change of a key is written last.
        _pending.Remove(key);
        _pending[key] = value;
        Remember(key, value);
    }

    private bool Flush()
    {
        var saved = 0;
        foreach (var (key, value) in _pending.ToList())
        {
            try
            {
                switch (value)
                {
                    case null:
                        _inner.DeleteKey(key);
                        break;
                    case int i:
                        _inner.SetInt(key, i);
                        break;
                    case float f:
                        _inner.SetFloat(key, f);
                        break;
                    case string s:
                        _inner.SetString(key, s);
                        break;
                }
            }
            catch (SqliteException e)
            {
                Refused(e);
                return false;
            }
            _pending.Remove(key);
            saved++;
        }
        _writesRefused = false;
        _wait = FirstRetry;
        _log($"Preferences can be written to {_name} again; saved {saved} changes that were kept in memory.");
        return true;
    }

    private void Refused(SqliteException e)
    {
        _retryAt = _clock.GetTimestamp() + (long)(_wait.TotalSeconds * _clock.TimestampFrequency);
        _wait = TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestRetry.Ticks));
        if (_writesRefused)
        {
            return;
        }
        _writesRefused = true;
        _logError($"Preferences cannot be written to {_name} ({LogText.Escape(e.Message, 200)}); changes are kept in memory and written when it can take them again.");
    }

    private void ReadFailed(SqliteException e)
    {
        if (_readsFailing)
        {
            return;
        }
        _readsFailing = true;
        _logError($"Preferences cannot be read from {_name} ({LogText.Escape(e.Message, 200)}); using the values last read or written.");
    }

    private void ReadWorked()
    {
        if (_readsFailing)
        {
            _readsFailing = false;
            _log($"Preferences can be read from {_name} again.");
        }
    }

    private void Remember(string key, object? value)
    {
        if (value is null)
        {
            _known.Remove(key);
        }
        else
        {
            _known[key] = value;
        }
    }

    private string Keys()
    {
        var listed = string.Join(", ", _pending.Keys.Take(MaxListedKeys).Select(k => LogText.Quote(k)));
        return _pending.Count > MaxListedKeys ? $"{listed} and {_pending.Count - MaxListedKeys} more" : listed;
    }
}
