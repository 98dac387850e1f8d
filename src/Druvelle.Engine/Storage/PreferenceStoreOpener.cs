using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Druvelle.Engine;

/// <summary>
/// Opens the game's preferences in its data folder. A damaged file is moved aside and replaced; a folder
/// that cannot be written gives a store in memory. Either way the game starts and the log says why.
/// </summary>
public static class PreferenceStoreOpener
{
    public const string FileName = "preferences.db";

    public static IPreferenceStore Open(string dataDirectory, Action<string> log, Action<string> logError, TimeProvider? clock = null)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var store = OpenOrReplaceDamaged(path, logError, clock ?? TimeProvider.System);
            log($"Preferences are kept in {path}.");
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            logError($"Cannot keep preferences in {path}: {e.Message} Progress will not be kept this session.");
            return new InMemoryPreferenceStore();
        }
    }

    private static SqlitePreferenceStore OpenOrReplaceDamaged(string path, Action<string> logError, TimeProvider clock)
    {
        try
        {
            return new SqlitePreferenceStore(path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var movedTo = MoveAside(path, clock.GetUtcNow());
            logError($"Preferences file {path} is damaged ({e.Message}). Moved it to {movedTo} and started with fresh preferences.");
            return new SqlitePreferenceStore(path);
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT };

    // The -wal and -shm files keep SQLite's naming next to the moved file, so the set still opens as one database.
    private static string MoveAside(string path, DateTimeOffset now)
    {
        var target = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        File.Move(path, target);
        foreach (var suffix in (string[])["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }

        return target;
    }
}
