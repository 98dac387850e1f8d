using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Paint;

namespace Druvelle.Desktop;

/// <summary>
/// The painted pictures kept between runs in the data folder's cache, one file each: a header holding the picture's
/// full key and a checksum of its bytes, then the bytes. The file is named by a hash of the key, so no two keys share
/// a file whatever characters they hold. The folder is named for this build of the game, so a changed game paints
/// afresh; the folders of other builds are removed when they can be. Nothing here stops the game: a picture that
/// cannot be read, or reads back changed, is painted; one that cannot be kept is painted again next time.
/// </summary>
internal sealed class PictureCache : IPictureStore
{
    private const string Prefix = "pictures-";
    private const string Extension = ".rgba";
    private const string TempExtension = ".tmp";

    private readonly string _root;
    private readonly Action<string> _log;
    private readonly object _gate = new();
    private bool _prepared;
    private bool _failed;
    private bool _saveFailed;

    public PictureCache(string dataDirectory, Action<string> log, string? build = null)
    {
        _root = Path.Combine(dataDirectory, "cache");
        _log = log;
        // Both assemblies paint: a deterministic build of an unchanged game over a changed kit keeps the game's id.
        build ??= string.Concat(new[] { typeof(DruvelleGame), typeof(Raster) }
            .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N", CultureInfo.InvariantCulture)));
        Directory = Path.Combine(_root, Prefix + build);
    }

    /// <summary>Where this build's pictures are kept.</summary>
    public string Directory { get; }

    /// <summary>The file a key's picture is kept in.</summary>
    public string PathOf(string key) => Path.Combine(Directory, PictureFile.NameFor(key) + Extension);

    public byte[]? Load(string key, int length)
    {
        Prepare();
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            // Unbuffered: a picture is read in two calls, straight into the array handed back.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (PictureFile.Read(file, key, length) is { } data)
            {
                return data;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        _log($"Painted picture {LogText.Quote(key.Split('\n')[0])} in {path} was damaged or not its own; it is painted afresh.");
        return null;
    }

    public void Save(string key, byte[] data)
    {
        if (!Prepare())
        {
            return;
        }
        // Written aside and moved into place, so a reader never meets half a file; a failed write takes its part with it.
        var path = PathOf(key);
        var temp = $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{TempExtension}";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                PictureFile.Write(file, key, data);
            }
            if (System.IO.Directory.Exists(path))
            {
                // The folder is the game's own: whatever stands in a picture's place goes.
                System.IO.Directory.Delete(path, recursive: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Fail(ex);
        }
    }

    // Once per run: this build's folder is made, what dead writers left is removed and old builds' folders are pruned.
    private bool Prepare()
    {
        lock (_gate)
        {
            if (_prepared || _failed)
            {
                return !_failed;
            }
            _prepared = true;
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _log($"Painted pictures cannot be kept in {Directory} ({ex.Message}); they are painted at every start.");
                return false;
            }
            RemoveLeftovers();
            PictureFolders.PruneOthers(_root, Prefix, Directory, _log);
            return true;
        }
    }

    // A temporary file whose writer is no longer running was cut short (killed, or its disk filled).
    private void RemoveLeftovers()
    {
        try
        {
            foreach (var temp in System.IO.Directory.EnumerateFiles(Directory, "*" + TempExtension))
            {
                var pid = Path.GetExtension(Path.GetFileNameWithoutExtension(temp)).TrimStart('.');
                if (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || !IsRunning(id))
                {
                    TryDelete(temp);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take room; the pictures are still kept.
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }
        if (processId <= 0)
        {
            return false;
        }
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Removed at a later start, once its writer is gone.
        }
    }

    // Said once: a full disk refuses every picture alike. The others are still tried, and what fails is painted next time.
    private void Fail(Exception ex)
    {
        lock (_gate)
        {
            if (_saveFailed)
            {
                return;
            }
            _saveFailed = true;
        }
        _log($"Painted pictures cannot be kept in {Directory} ({ex.Message}); those not kept are painted again at the next start.");
    }
}
