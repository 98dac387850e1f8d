using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Druvelle.Engine;

/// <summary>
/// Preferences kept in one SQLite file. Every Get reads the database and every Set commits on its own,
/// so a Set that has returned survives the process being killed. Commands are prepared once and reused.
/// Another game may have the same file open: WAL lets both read while one writes.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How long a write waits for another process's lock before it is refused.</summary>
    public const int BusyMilliseconds = 1000;

    private const int IntKind = 1;
    private const int FloatKind = 2;
    private const int StringKind = 3;

    private readonly SqliteConnection _connection;
    private readonly Action<string> _logError;
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly SqliteCommand _hasKey;
    private readonly SqliteCommand _getInt;
    private readonly SqliteCommand _getFloat;
    private readonly SqliteCommand _getString;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setFloat;
    private readonly SqliteCommand _setString;
    private readonly SqliteCommand _deleteKey;

    /// <summary>Opens or creates the database file.</summary>
    /// <param name="logError">Where a stored value the game cannot use is reported; the debug log by default.</param>
    /// <exception cref="InvalidDataException">The file is not a database, fails its check or holds a foreign table.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or written, or SQLite finds it damaged.</exception>
    public SqlitePreferenceStore(string databasePath, Action<string>? logError = null)
    {
        _logError = logError ?? DebugLog.LogError;
        PreferenceFileCheck.CheckFileHeader(databasePath);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved aside.
            Pooling = false,
            // Seconds; the library's own retry loop adds to SQLite's busy wait, so keep it at its least.
            DefaultTimeout = 1,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            // SQLite's own wait polls finely; with only the library's loop a short lock would cost 150 ms.
            Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout={BusyMilliseconds}"));
            // A damaged page then reads as an error instead of as garbage; nothing in the file may run code.
            Execute("PRAGMA cell_size_check=ON");
            Execute("PRAGMA trusted_schema=OFF");
            // Check before writing anything, so a file that gets moved aside is moved as it was found.
            var hasTable = PreferenceFileCheck.CheckContents(_connection);
            SetWal();
            // With WAL, NORMAL syncs at checkpoints instead of at every commit. A committed write is then with the
            // OS and survives the process being killed (the kill test checks it); a power cut may roll back the
            // last few writes but cannot corrupt the file. FULL would add an fsync, a stall on slow disks, to every Set.
            Execute("PRAGMA synchronous=NORMAL");
            if (!hasTable)
            {
                // A second game starting at the same moment may have made it meanwhile.
                Execute(PreferenceFileCheck.TableDefinition.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
                Execute("PRAGMA user_version=1");
            }
            else if (!IsReadOnly)
            {
                var removed = PreferenceFileCheck.RemoveOversized(_connection);
                if (removed.Count > 0)
                {
                    _logError($"Preferences file {databasePath} held values no game writes, which slow every read; removed {PreferenceFileCheck.Describe(removed)}.");
                }
            }

            _hasKey = Prepare("SELECT 1 FROM preferences WHERE key = $key");
            _getInt = Prepare($"SELECT int_value FROM preferences WHERE key = $key AND kind = {IntKind}");
            _getFloat = Prepare($"SELECT real_value FROM preferences WHERE key = $key AND kind = {FloatKind}");
            _getString = Prepare($"SELECT text_value FROM preferences WHERE key = $key AND kind = {StringKind}");
            _setInt = PrepareWrite(IntKind, "int_value");
            _setFloat = PrepareWrite(FloatKind, "real_value");
            _setString = PrepareWrite(StringKind, "text_value");
            _deleteKey = Prepare("DELETE FROM preferences WHERE key = $key");
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public bool IsPersistent => true;

    /// <summary>True when SQLite could open the file only for reading (its permissions): nothing will be saved.</summary>
    public bool IsReadOnly => raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;

    public bool HasKey(string key) => Read(_hasKey, key) is not null;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (Read(_getInt, key) is not long value)
        {
            return defaultValue;
        }
        if (value is < int.MinValue or > int.MaxValue)
        {
            ReportUnusable(key, value.ToString(CultureInfo.InvariantCulture), "a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        return (int)value;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (Read(_getFloat, key) is not double value)
        {
            return defaultValue;
        }
        // Infinity is stored on purpose; a finite double beyond float would silently become one.
        if (double.IsFinite(value) && Math.Abs(value) > float.MaxValue)
        {
            ReportUnusable(key, value.ToString("R", CultureInfo.InvariantCulture), "a float", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        return (float)value;
    }

    public string GetString(string key, string defaultValue = "") =>
        Read(_getString, key) is string value ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        PreferenceLimits.CheckKey(key);
        Write(_setInt, key, value);
    }

    public void SetFloat(string key, float value)
    {
        PreferenceLimits.CheckKey(key);
        PreferenceLimits.CheckFloat(value);
        Write(_setFloat, key, (double)value);
    }

    public void SetString(string key, string value)
    {
        PreferenceLimits.CheckKey(key);
        PreferenceLimits.CheckText(value);
        Write(_setString, key, value);
    }

    public void DeleteKey(string key)
    {
        _deleteKey.Parameters[0].Value = key;
        _deleteKey.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var command in new[] { _hasKey, _getInt, _getFloat, _getString, _setInt, _setFloat, _setString, _deleteKey })
        {
            command.Dispose();
        }
        _connection.Dispose();
    }

    private static object? Read(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        return command.ExecuteScalar();
    }

    private void Write(SqliteCommand command, string key, object value)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_FULL && TryEmptyWal())
        {
            // The write-ahead log could not grow. Once its pages are copied into the file, the next writes reuse the
            // room it already has, so changes to values the file holds go on working on a full disk.
            command.ExecuteNonQuery();
        }
    }

    // Copies the whole WAL into the database's pages so it starts again from its beginning; false when there was
    // nothing to copy or it could not all be copied.
    private bool TryEmptyWal()
    {
        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(RESTART)";
            using var reader = checkpoint.ExecuteReader();
            // One row: busy (1 when another connection kept it from finishing), pages in the log, pages copied.
            return reader.Read() && reader.GetInt32(0) == 0 && reader.GetInt32(1) > 0;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    // A hand-edited value must not wrap round into a different number; said once per key.
    private void ReportUnusable(string key, string stored, string kind, string instead)
    {
        if (_reportedKeys.Add(key))
        {
            _logError($"Stored preference {LogText.Quote(key)} holds {LogText.Escape(stored, 40)}, which is not {kind} the game can use; reading it as {instead}.");
        }
    }

    // Another process holding the write lock only keeps the file in its current mode for now.
    private void SetWal()
    {
        try
        {
            Execute("PRAGMA journal_mode=WAL");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_READONLY)
        {
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Prepare();
        return command;
    }

    // Replacing the whole row clears the columns of the kind the key held before.
    private SqliteCommand PrepareWrite(int kind, string column)
    {
        var command = Prepare($"INSERT OR REPLACE INTO preferences (key, kind, {column}) VALUES ($key, {kind}, $value)");
        command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        return command;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
