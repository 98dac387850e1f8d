using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Paint;

namespace Druvelle.Desktop;

/// <summary>
/// The painted pictures kept between runs in the data folder's cache, one file of raw bytes each. The folder is named
/// for this build of the game and of the paint kit, so a change to either paints afresh; the folders of other builds
/// are removed. Nothing here stops the game: a picture that cannot be read is painted, one that cannot be kept is
/// painted again next time.
/// </summary>
internal sealed class PictureCache : IPictureStore
{
    private const string Prefix = "pictures-";

    private readonly string _root;
    private readonly Action<string> _log;
    private readonly object _gate = new();
    private bool _prepared;
    private bool _failed;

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

    public byte[]? Load(string name, int length)
    {
        try
        {
            var path = PathOf(name);
            if (!File.Exists(path) || new FileInfo(path).Length != length)
            {
                return null;
            }
            var data = File.ReadAllBytes(path);
            return data.Length == length ? data : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string name, byte[] data)
    {
        try
        {
            if (!Prepare())
            {
                return;
            }
            // Written aside and moved into place, so a reader never meets half a file.
            var path = PathOf(name);
            var temp = $"{path}.{Environment.ProcessId}.tmp";
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    private bool Prepare()
    {
        lock (_gate)
        {
            if (_prepared || _failed)
            {
                return !_failed;
            }
            System.IO.Directory.CreateDirectory(Directory);
            foreach (var old in System.IO.Directory.EnumerateDirectories(_root, Prefix + "*"))
            {
                if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(Directory), StringComparison.Ordinal))
                {
                    System.IO.Directory.Delete(old, recursive: true);
                }
            }
            _prepared = true;
            return true;
        }
    }

    private void Fail(Exception ex)
    {
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }
            _failed = true;
        }
        _log($"Painted pictures cannot be kept in {Directory} ({ex.Message}); they are painted at every start.");
    }

    // Texture names are the game's own, but only plain characters reach the file system.
    private string PathOf(string name)
    {
        var safe = string.Create(name.Length, name, (span, n) =>
        {
            for (var i = 0; i < n.Length; i++)
            {
                span[i] = char.IsAsciiLetterOrDigit(n[i]) || n[i] == '-' ? n[i] : '_';
            }
        });
        return Path.Combine(Directory, safe + ".rgba");
    }
}
