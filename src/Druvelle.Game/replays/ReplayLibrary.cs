using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Replays;

/// <summary>
/// The replays folder: every run's replay is saved here as it ends. It keeps the last <see cref="KeepLast"/> runs,
/// the best run ever and each day's best counted daily run; older ones are removed. A disk that refuses is said in
/// the log; the game goes on.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int KeepLast = 50;

    public ReplayLibrary(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The current host's data folder's replays.</summary>
    public static ReplayLibrary? ForCurrentHost() =>
        GameHost.TryCurrent is { } host ? new ReplayLibrary(Path.Combine(host.Options.DataDirectory, FolderName)) : null;

    /// <summary>Saves the replay (atomically) and trims the folder; returns its path, or null if the disk refused.</summary>
    public string? Save(Replay replay)
    {
        var path = Path.Combine(Folder, FileName(replay));
        try
        {
            Directory.CreateDirectory(Folder);
            ReplayWriter.Save(replay, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"The replay could not be saved to {path}: {ex.Message.ReplaceLineEndings(" ")}");
            return null;
        }
        Trim();
        return path;
    }

    /// <summary>The replays kept, newest first.</summary>
    public IReadOnlyList<ReplayFile> List()
    {
        try
        {
            if (!Directory.Exists(Folder))
            {
                return [];
            }
            return [.. Directory.EnumerateFiles(Folder, "*" + ReplayFormat.Extension)
                .Select(ReplayFile.Parse)
                .OfType<ReplayFile>()
                .OrderByDescending(f => f.Started)
                .ThenByDescending(f => f.Path, StringComparer.Ordinal)];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"The replays folder {Folder} could not be read: {ex.Message.ReplaceLineEndings(" ")}");
            return [];
        }
    }

    /// <summary>The best run ever, by score (the earlier of equal scores).</summary>
    public ReplayFile? Best() => Best(List());

    /// <summary>Removes what is neither among the last runs, nor the best, nor a day's best daily.</summary>
    public void Trim()
    {
        var files = List();
        var keep = new HashSet<string>(files.Take(KeepLast).Select(f => f.Path), StringComparer.Ordinal);
        if (Best(files) is { } best)
        {
            keep.Add(best.Path);
        }
        foreach (var day in files.Where(f => f.Daily is not null && !f.Practice).GroupBy(f => f.Daily))
        {
            keep.Add(Best(day)!.Path);
        }
        foreach (var f in files.Where(f => !keep.Contains(f.Path)))
        {
            try
            {
                File.Delete(f.Path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                DebugLog.LogError($"An old replay could not be removed ({f.Path}): {ex.Message.ReplaceLineEndings(" ")}");
            }
        }
    }

    /// <summary>"20261226-061530-123-s42-d20261226-p.drvr": start (UTC), score, the daily's day, practice.</summary>
    public static string FileName(Replay replay)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"{replay.StartTime.UtcDateTime:yyyyMMdd-HHmmss-fff}-s{replay.Score}");
        if (replay.Daily is { } d)
        {
            name += string.Create(CultureInfo.InvariantCulture, $"-d{d:yyyyMMdd}") + (replay.Practice ? "-p" : "");
        }
        // Two runs ending in the same millisecond (tests, a quick quit) keep both.
        return name + "-" + Guid.NewGuid().ToString("N")[..6] + ReplayFormat.Extension;
    }

    private static ReplayFile? Best(IEnumerable<ReplayFile> files) =>
        files.OrderByDescending(f => f.Score).ThenBy(f => f.Started).FirstOrDefault();
}
