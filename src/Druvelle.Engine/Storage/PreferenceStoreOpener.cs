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

    private const int MaxMovedCopies = 1000;

    /// <summary>The preferences of <paramref name="dataDirectory"/>, with refused writes kept until they can be made.</summary>
    public static IPreferenceStore Open(string dataDirectory, Action<string> log, Action<string> logError, TimeProvider? clock = null)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var time = clock ?? TimeProvider.System;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var store = OpenOrReplaceDamaged(path, logError, time);
            if (store.IsReadOnly)
            {
                logError($"Preferences file {path} can only be read: the game starts with the progress in it, but progress made this session will not be kept.");
            }
            else
            {
                log($"Preferences are kept in {path}.");
            }
            return new ResilientPreferenceStore(store, log, logError, time, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            logError($"Cannot keep preferences in {path}: {LogText.Escape(e.Message, 200)} Progress will not be kept this session.");
            return new InMemoryPreferenceStore();
        }
    }

    private static SqlitePreferenceStore OpenOrReplaceDamaged(string path, Action<string> logError, TimeProvider clock)
    {
        try
        {
            return new SqlitePreferenceStore(path, logError);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var movedTo = MoveAside(path, clock.GetUtcNow());
            var reason = LogText.Escape(e.Message, 200);
            logError(movedTo is null
                ? $"Preferences file {path} is damaged ({reason}); another game moved it aside first. Started with fresh preferences."
                : $"Preferences file {path} is damaged ({reason}). Moved it to {movedTo} and started with fresh preferences.");
            return new SqlitePreferenceStore(path, logError);
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT };

    // The -wal and -shm files keep SQLite's naming next to the moved file, so the set still opens as one database.
    // A name already taken (a second damaged file within the second) gets a number; null when the file was gone.
    private static string? MoveAside(string path, DateTimeOffset now)
    {
        var stamp = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        for (var n = 1; n <= MaxMovedCopies; n++)
        {
            var target = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (Taken(target) || Taken(target + "-wal") || Taken(target + "-shm"))
            {
                continue;
            }
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target);
                }
            }
            catch (IOException) when (!Taken(path))
            {
                return null;
            }
            catch (IOException) when (Taken(target))
            {
                continue;
            }
            foreach (var suffix in (string[])["-wal", "-shm"])
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
            return target;
        }
        throw new IOException($"no free name to move {path} aside to");
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
}
