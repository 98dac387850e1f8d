using Microsoft.Data.Sqlite;

namespace Druvelle.Engine;

/// <summary>
/// Preferences kept in one SQLite file. Every Get reads the database and every Set commits on its own,
/// so a Set that has returned survives the process being killed. Commands are prepared once and reused.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const string TableColumns = "key,kind,int_value,real_value,text_value";
    private const int IntKind = 1;
    private const int FloatKind = 2;
    private const int StringKind = 3;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _hasKey;
    private readonly SqliteCommand _getInt;
    private readonly SqliteCommand _getFloat;
    private readonly SqliteCommand _getString;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setFloat;
    private readonly SqliteCommand _setString;
    private readonly SqliteCommand _deleteKey;

    /// <summary>Opens or creates the database file.</summary>
    /// <exception cref="InvalidDataException">The file is not a database, fails its check or holds a foreign table.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or written, or SQLite finds it damaged.</exception>
    public SqlitePreferenceStore(string databasePath)
    {
        CheckFileHeader(databasePath);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved aside.
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            // Check before writing anything, so a file that gets moved aside is moved as it was found.
            CheckIntegrity();
            CheckColumns();
            Execute("PRAGMA journal_mode=WAL");
            // With WAL, NORMAL syncs at checkpoints instead of at every commit. A committed write is then with the
            // OS and survives the process being killed (the kill test checks it); a power cut may roll back the
            // last few writes but cannot corrupt the file. FULL would add an fsync, a stall on slow disks, to every Set.
            Execute("PRAGMA synchronous=NORMAL");
            Execute("""
                CREATE TABLE IF NOT EXISTS preferences (
                    key TEXT PRIMARY KEY NOT NULL,
                    kind INTEGER NOT NULL,
                    int_value INTEGER,
                    real_value REAL,
                    text_value TEXT
                ) WITHOUT ROWID
                """);
            // Writing the header now finds a read-only file at open rather than at the first Set.
            Execute("PRAGMA user_version=1");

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

    public bool HasKey(string key) => Read(_hasKey, key) is not null;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(_getInt, key) is long value ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(_getFloat, key) is double value ? (float)value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(_getString, key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Write(_setInt, key, value);

    /// <exception cref="ArgumentException">The value is NaN, which SQLite cannot store.</exception>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
            throw new ArgumentException("NaN cannot be stored.", nameof(value));
        Write(_setFloat, key, (double)value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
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
            command.Dispose();
        _connection.Dispose();
    }

    // SQLite would open a foreign file and, on closing it, delete -wal and -shm files it cannot use,
    // so a file that does not start like a database is refused before SQLite touches anything.
    private static void CheckFileHeader(string path)
    {
        if (!File.Exists(path))
            return;

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> header = stackalloc byte[16];
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read > 0 && !header[..read].SequenceEqual("SQLite format 3\0"u8))
            throw new InvalidDataException("not an SQLite database");
    }

    private static object? Read(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        return command.ExecuteScalar();
    }

    private static void Write(SqliteCommand command, string key, object value)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        command.ExecuteNonQuery();
    }

    private void CheckIntegrity()
    {
        var result = Query("PRAGMA integrity_check");
        if (result != "ok")
            throw new InvalidDataException($"integrity check failed: {result?.ReplaceLineEndings(" ")}");
    }

    private void CheckColumns()
    {
        var columns = Query("SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('preferences') ORDER BY cid)");
        if (columns is not null && columns != TableColumns)
            throw new InvalidDataException($"the preferences table has columns ({columns}), expected ({TableColumns})");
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

    private string? Query(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }
}
