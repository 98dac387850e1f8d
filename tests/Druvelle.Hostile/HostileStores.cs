/*
 * Prepares the damaged, odd or locked preference files on which HostileStoreRun tries a start of
 * the game. All pairs a name with a delegate that sets up one data folder and a flag telling
 * whether the stored apples must survive; the delegates do nothing until the run calls them. Many
 * recipes first call WriteGoodFile and then spoil the result, while raw bytes and fresh SQL start
 * without a good file. Hold returns its open connection, which is the lock itself, so the caller
 * must dispose it; the other recipes return null.
 */
using System.Globalization;
using Druvelle.Engine;
using Microsoft.Data.Sqlite;

namespace Druvelle.Hostile;

/// <summary>The hostile preference files the game must start on, each built from a good file holding some progress.</summary>
public static class HostileStores
{
    public const string AppleKey = "Player's Apple";
    /// <summary>
    /// Not zero, so that apples which survived can be told from the 0 that GetInt gives by default
    /// for a key it does not find.
    /// </summary>
    public const int StoredApples = 37;

    /// <param name="hugeBytes">Size of the oversized values; the tests keep it small, the long run uses 64 MB.</param>
    public static IReadOnlyList<HostileStore> All(int hugeBytes = 2 * 1024 * 1024)
    {
        // Each entry expects a folder of its own without a preference file: the fresh ones run a
        // plain CREATE TABLE or CREATE VIEW, which SQLite refuses when the name is taken. The last
        // flag is worked out while the list is built, so calling All already touches the temp
        // folder.
        List<HostileStore> all =
        [
            new("random bytes", dir => Write(dir, RandomBytes(8192)), false),
            new("a text file", dir => Write(dir, "best=31\nvolume=0.75\n"u8.ToArray()), false),
            new("an empty file", dir => Write(dir, []), false),
            new("only the header", dir => Truncate(dir, 100), false),
            new("cut short", dir => Truncate(dir, 6000), false),
            new("damaged pages", DamagePages, false),
            new("a foreign preferences table", dir => Sql(dir, "CREATE TABLE preferences (name TEXT, value TEXT)", fresh: true), false),
            new("the table without a primary key", dir => Sql(dir, "CREATE TABLE preferences(key TEXT, kind INTEGER, int_value INTEGER, real_value REAL, text_value TEXT)", fresh: true), false),
            new("keys compared without case", dir => Sql(dir, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL COLLATE NOCASE, kind INTEGER NOT NULL, int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID", fresh: true), false),
            new("a trigger that drops writes", dir => Sql(dir, "CREATE TRIGGER eat AFTER INSERT ON preferences BEGIN DELETE FROM preferences WHERE key = new.key; END"), false),
            new("a trigger on another table that empties the preferences", dir => Sql(dir,
                "CREATE TABLE game_scores (report_id INTEGER PRIMARY KEY); CREATE TRIGGER wipe AFTER INSERT ON game_scores BEGIN DELETE FROM preferences; END"), false),
            new("a unique index that refuses writes", dir => Sql(dir, "CREATE UNIQUE INDEX one_per_number ON preferences(int_value)"), false),
            new("a view in place of the table", dir => Sql(dir, "CREATE VIEW preferences AS SELECT 'k' AS key, 1 AS kind, 1 AS int_value, 0.0 AS real_value, '' AS text_value", fresh: true), false),
            new("a folder in place of the file", dir => { Directory.CreateDirectory(FilePath(dir)); return null; }, false),
            new("two huge values", dir => Sql(dir, Inserts(("huge one", hugeBytes), ("huge two", hugeBytes))), true),
            new("a huge key", dir => Sql(dir, $"INSERT INTO preferences VALUES (printf('%.*c', {PreferenceLimits.MaxKeyBytes * 4}, 'k'), 3, NULL, NULL, 'v')"), true),
            new("a huge value in the number column", dir => Sql(dir, $"INSERT INTO preferences VALUES ('Player''s HighScore', 1, printf('%.*c', {hugeBytes}, '9'), NULL, NULL)"), true),
            new("a whole number beyond 32 bits", dir => Sql(dir, "INSERT INTO preferences VALUES ('Player''s HighScore', 1, 9999999999, NULL, NULL)"), true),
            new("a float beyond float", dir => Sql(dir, "INSERT INTO preferences VALUES ('volume', 2, NULL, 1e300, NULL)"), true),
            new("values of the wrong kind", dir => Sql(dir, """
                INSERT INTO preferences VALUES ('GameSound', 1, 'on', NULL, NULL);
                INSERT INTO preferences VALUES ('volume', 2, NULL, x'00ff', NULL);
                INSERT INTO preferences VALUES ('LastBonusTime', 3, NULL, NULL, 12);
                INSERT INTO preferences VALUES ('SelectedKnifeIndex', 99, 3, NULL, NULL);
                INSERT INTO preferences VALUES (x'0102', 1, 1, NULL, NULL);
                """), true),
            new("a future version number", dir => Sql(dir, "PRAGMA user_version=999"), true),
            new("a garbage -wal file", dir => WriteBeside(dir, "-wal", RandomBytes(4096 * 3)), true),
            new("a garbage -shm file", dir => WriteBeside(dir, "-shm", RandomBytes(32768)), true),
            new("the write lock held by another process", dir => Hold(dir, "BEGIN IMMEDIATE"), true),
            new("an exclusive lock held by another process", dir => Hold(dir, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET kind = kind"), false),
            new("an old-style journal locked by another process", dir => Hold(dir, "PRAGMA journal_mode=DELETE; BEGIN EXCLUSIVE", journalFirst: true), false),
            // Where permission bits do not bind (root), the session's writes still reach the file; elsewhere they cannot.
            new("a read-only file", MakeReadOnly, ReadOnlyFilesTakeWrites()),
        ];
        if (OperatingSystem.IsLinux())
        {
            // Creating a link fails if something already has that path, so no good file is written
            // first.
            all.Add(new("a link to /dev/null", dir => { File.CreateSymbolicLink(FilePath(dir), "/dev/null"); return null; }, false));
        }
        return all;
    }

    /// <summary>
    /// Uses the opener's own file name, so the damage lands on the very file the game will open.
    /// </summary>
    public static string FilePath(string dataDirectory) => Path.Combine(dataDirectory, PreferenceStoreOpener.FileName);

    /// <summary>A good file holding <see cref="StoredApples"/> apples, as the game leaves it.</summary>
    public static void WriteGoodFile(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        // Closed again on return, so the callers can rewrite, cut or lock the file without this
        // store in the way.
        using var store = new SqlitePreferenceStore(FilePath(dataDirectory));
        store.SetInt(AppleKey, StoredApples);
        // The notes hold 20,000 characters, which carries the file past the 6,000 bytes that one
        // entry keeps and past byte 12,288, where DamagePages stops writing.
        for (var i = 0; i < 200; i++)
        {
            store.SetString(string.Create(CultureInfo.InvariantCulture, $"note {i}"), new string('v', 100));
        }
    }

    /// <summary>
    /// Makes the bytes the whole preference file, replacing any that is there. It does not create
    /// the folder, which must exist.
    /// </summary>
    private static IDisposable? Write(string dir, byte[] bytes)
    {
        File.WriteAllBytes(FilePath(dir), bytes);
        return null;
    }

    private static IDisposable? WriteBeside(string dir, string suffix, byte[] bytes)
    {
        WriteGoodFile(dir);
        // Comes after the good store has closed, because SQLite manages the -wal and -shm files
        // itself and could replace or remove the garbage.
        File.WriteAllBytes(FilePath(dir) + suffix, bytes);
        return null;
    }

    private static IDisposable? Truncate(string dir, int length)
    {
        WriteGoodFile(dir);
        var bytes = File.ReadAllBytes(FilePath(dir));
        // A file shorter than the wanted length is kept whole instead of failing on the range.
        // Cutting at 100 leaves just SQLite's file header; cutting at 6000 leaves one page of 4096
        // bytes and 1904 bytes of the next.
        return Write(dir, bytes[..Math.Min(length, bytes.Length)]);
    }

    // Leaf pages full of values with their cell headers overwritten: the header is fine, the contents are not.
    private static IDisposable? DamagePages(string dir)
    {
        WriteGoodFile(dir);
        // OpenWrite does not empty the file, so the bytes around the damaged stretch stay as they
        // were.
        using var file = File.OpenWrite(FilePath(dir));
        // Skips two pages of 4096 bytes, so bytes 8192 to 12287 are overwritten and the first
        // page, with the header, is untouched.
        file.Position = 2 * 4096;
        file.Write(RandomBytes(4096));
        return null;
    }

    /// <summary>
    /// Runs the SQL on a good file or, when fresh, on a new one that SQLite creates on opening, so
    /// that the SQL alone decides its tables. One call may carry several statements separated by
    /// semicolons. A statement that fails throws, and HostileStoreRun.Try reports that as the
    /// outcome's failure.
    /// </summary>
    internal static IDisposable? Sql(string dir, string sql, bool fresh = false)
    {
        if (!fresh)
        {
            WriteGoodFile(dir);
        }
        // Needed for the fresh case: SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(dir);
        using var connection = Connect(dir);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return null;
    }

    /// <summary>
    /// Lets SQLite's printf repeat one character, so a value of many megabytes needs only a short
    /// statement. Keys go into the SQL as they are and must hold no single quote.
    /// </summary>
    private static string Inserts(params (string Key, int Bytes)[] rows) =>
        string.Concat(rows.Select(r => $"INSERT INTO preferences VALUES ('{r.Key}', 3, NULL, NULL, printf('%.*c', {r.Bytes}, 'x'));"));

    /// <summary>
    /// Takes a lock through a second connection and leaves its transaction open; disposing the
    /// connection rolls it back and lets the lock go.
    /// </summary>
    private static SqliteConnection Hold(string dir, string sql, bool journalFirst = false)
    {
        WriteGoodFile(dir);
        var connection = Connect(dir);
        using var command = connection.CreateCommand();
        // The journal mode has to be set before BEGIN, as SQLite does not switch to or from WAL
        // inside a transaction. "BEGIN IMMEDIATE" thus runs in WAL mode, where others can still
        // read, which is why that entry keeps its progress.
        command.CommandText = journalFirst ? sql : "PRAGMA journal_mode=WAL; " + sql;
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Uses permission bits or the Windows attribute, since SetUnixFileMode is not supported on
    /// Windows. The file stays read-only after the run.
    /// </summary>
    private static IDisposable? MakeReadOnly(string dir)
    {
        WriteGoodFile(dir);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(FilePath(dir), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        else
        {
            File.SetAttributes(FilePath(dir), FileAttributes.ReadOnly);
        }
        return null;
    }

    /// <summary>
    /// Finds out by trying, because the answer depends on the user running the tests and not only
    /// on the system.
    /// </summary>
    private static bool ReadOnlyFilesTakeWrites()
    {
        var probe = Path.Combine(Path.GetTempPath(), "druvelle-readonly-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(probe, [0]);
        try
        {
            if (OperatingSystem.IsWindows())
            {
                File.SetAttributes(probe, FileAttributes.ReadOnly);
            }
            else
            {
                File.SetUnixFileMode(probe, UnixFileMode.UserRead);
            }
            // Opening for write is the whole test: permission is checked here, and no byte needs
            // to be written.
            using var stream = new FileStream(probe, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            // Lifts the read-only mark first, because Windows refuses to delete a read-only file.
            // The stream is already closed by now, as it belongs to the try block.
            File.SetAttributes(probe, FileAttributes.Normal);
            File.Delete(probe);
        }
    }

    /// <summary>
    /// Works on a connection the caller keeps open, where Sql opens and closes its own.
    /// </summary>
    internal static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static SqliteConnection Connect(string dir)
    {
        // Without pooling, Dispose really closes the file; a pooled connection could keep it open
        // after the test has let go.
        var connection = new SqliteConnection($"Data Source={FilePath(dir)};Pooling=False");
        connection.Open();
        return connection;
    }

    internal static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The count is also the seed, so the same length gives the same bytes on each run and a
        // failure can be repeated.
        new Random(count).NextBytes(bytes);
        return bytes;
    }
}
