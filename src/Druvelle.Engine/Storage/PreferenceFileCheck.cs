using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Druvelle.Engine;

/// <summary>
/// What a preference file must be before the game trusts it: an SQLite file that passes its own check, holding
/// the game's table exactly as the game makes it, with nothing attached that could change or swallow a write.
/// </summary>
internal static class PreferenceFileCheck
{
    public const string TableDefinition = """
        CREATE TABLE preferences (
            key TEXT PRIMARY KEY NOT NULL,
            kind INTEGER NOT NULL,
            int_value INTEGER,
            real_value REAL,
            text_value TEXT
        ) WITHOUT ROWID
        """;

    private const int MaxListedKeys = 5;

    // SQLite would open a foreign file and, on closing it, delete -wal and -shm files it cannot use,
    // so a file that does not start like a database is refused before SQLite touches anything.
    /// <exception cref="InvalidDataException">Something is there that is not an SQLite database.</exception>
    public static void CheckFileHeader(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder is where the file should be");
        }
        if (!File.Exists(path))
        {
            return;
        }
        if ((File.GetAttributes(path) & FileAttributes.Device) != 0)
        {
            throw new InvalidDataException("not a regular file");
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[16];
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read > 0 && !header[..read].SequenceEqual("SQLite format 3\0"u8))
        {
            throw new InvalidDataException("not an SQLite database");
        }
    }

    /// <summary>Checks the file; false when it has no preferences table yet.</summary>
    /// <exception cref="InvalidDataException">
    /// The preferences fail SQLite's check, their table is not the game's, or something no game makes could run on a write.
    /// </exception>
    public static bool CheckContents(SqliteConnection connection)
    {
        var found = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name, sql FROM sqlite_schema WHERE tbl_name = 'preferences' OR name = 'preferences'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.GetString(0);
                var sql = reader.IsDBNull(2) ? "" : reader.GetString(2);
                if (type != "table" || StoreSchema.Normalise(sql) != StoreSchema.Normalise(TableDefinition))
                {
                    // A trigger can drop a write, an index or a different key can make it fail or duplicate.
                    throw new InvalidDataException($"the preferences table is not the game's own ({type} {LogText.Quote(StoreSchema.Normalise(sql), 120)})");
                }
                found = true;
            }
        }
        // Only the preferences' own pages: they are few whatever else the file holds, so a start stays fast with
        // millions of score rows beside them. A damaged score page is met by the score book's own guarded reads.
        var integrity = found ? Query(connection, "PRAGMA integrity_check('preferences')") : "ok";
        if (integrity != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {LogText.Escape(integrity ?? "no answer", 200)}");
        }
        // A trigger on any table can reach the preferences when the game writes a score.
        if (StoreSchema.FindForeign(connection) is { } foreign)
        {
            throw new InvalidDataException($"the file holds a {foreign} that no game makes");
        }
        return found;
    }

    /// <summary>
    /// Deletes rows no game ever writes (a key or value beyond <see cref="PreferenceLimits"/>): a key lookup that
    /// meets a huge row reads all of it, so one such row makes every read and write slow. Returns what it removed.
    /// </summary>
    public static IReadOnlyList<string> RemoveOversized(SqliteConnection connection)
    {
        var tooBig = string.Create(CultureInfo.InvariantCulture, $"""
            octet_length(key) > {PreferenceLimits.MaxKeyBytes}
            OR coalesce(octet_length(kind), 0) > 32
            OR coalesce(octet_length(int_value), 0) > {PreferenceLimits.MaxTextBytes}
            OR coalesce(octet_length(real_value), 0) > {PreferenceLimits.MaxTextBytes}
            OR coalesce(octet_length(text_value), 0) > {PreferenceLimits.MaxTextBytes}
            """);
        var removed = new List<string>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = $"SELECT substr(CAST(key AS TEXT), 1, 60), octet_length(key) + coalesce(octet_length(int_value), 0) + coalesce(octet_length(real_value), 0) + coalesce(octet_length(text_value), 0) FROM preferences WHERE {tooBig}";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                removed.Add($"{LogText.Quote(reader.IsDBNull(0) ? "" : reader.GetString(0))} ({reader.GetInt64(1)} bytes)");
            }
        }
        if (removed.Count == 0)
        {
            return removed;
        }
        using (var delete = connection.CreateCommand())
        {
            delete.CommandText = $"DELETE FROM preferences WHERE {tooBig}";
            delete.ExecuteNonQuery();
        }
        try
        {
            using var vacuum = connection.CreateCommand();
            vacuum.CommandText = "VACUUM";
            vacuum.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Only gives the space back; the rows are gone either way.
        }
        return removed;
    }

    public static string Describe(IReadOnlyList<string> removed)
    {
        var listed = string.Join(", ", removed.Take(MaxListedKeys));
        return removed.Count > MaxListedKeys ? $"{listed} and {removed.Count - MaxListedKeys} more" : listed;
    }

    private static string? Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }
}
