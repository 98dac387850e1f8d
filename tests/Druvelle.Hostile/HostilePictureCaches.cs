namespace Druvelle.Hostile;

/// <summary>Opens a picture store on a data folder for a build; gives the store and the folder it keeps this build's pictures in.</summary>
public delegate (Engine.IPictureStore Store, string Folder) OpenPictureStore(string dataDirectory, string build, Action<string> log);

/// <summary>
/// What can happen to the picture cache between two starts: its files damaged, swapped or cut short, temporary files
/// of killed writers, a folder in the way, an old build's folder that cannot be removed.
/// <paramref name="Attack"/> gets the data folder and this build's picture folder after the first start, and returns
/// what it holds in place (a mount) until the run is over.
/// </summary>
public sealed record HostilePictureCache(string Name, Func<string, string, IDisposable?> Attack)
{
    public override string ToString() => Name;
}

public static class HostilePictureCaches
{
    public const string Build = "b";
    public const string OldBuild = "old";

    /// <summary>
    /// Keys as the game makes them (a texture's name, a newline, what it is painted from), among them names that differ
    /// only in characters a file name cannot hold, a design recoloured, and a very long name.
    /// </summary>
    public static IReadOnlyList<string> Keys { get; } =
    [
        "wood-log",
        "knife-Steel Fang\nstraight|blade=1,0,0,1;",
        "knife-Steel.Fang\nstraight|blade=1,0,0,1;",
        "knife-Steel/Fang\nstraight|blade=1,0,0,1;",
        "knife-Ember\nstraight|blade=1,0,0,1;",
        "knife-Ember\nstraight|blade=0,0,1,1;",
        "boss-Bramble Clock/../x",
        "knife-" + new string('W', 300) + "\ncurved|edge=0.5",
    ];

    public static IReadOnlyList<HostilePictureCache> All() =>
    [
        new("random bytes of the right length", (_, folder) => EachFile(folder, (bytes, i) => new Random(i).NextBytes(bytes))),
        new("zeros of the right length", (_, folder) => EachFile(folder, (bytes, _) => Array.Clear(bytes))),
        new("four changed bytes", (_, folder) => EachFile(folder, (bytes, i) =>
        {
            for (var k = 0; k < 4; k++)
            {
                bytes[(bytes.Length / 2) + (k * 7) + i] ^= 0x5a;
            }
        })),
        new("files cut short", (_, folder) => EachPath(folder, path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]))),
        new("each file swapped with the next", (_, folder) => Swap(folder)),
        new("temporary files of killed writers", (_, folder) => EachPath(folder, path =>
        {
            File.WriteAllBytes(path + ".999999999.tmp", new byte[512]);
            File.WriteAllBytes(path + ".0.tmp", new byte[512]);
        })),
        new("folders in the way of the pictures", (_, folder) => EachPath(folder, path =>
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        })),
        new("an old build's folder that cannot be removed", (data, _) => Undeletable(Path.Combine(data, "cache", "pictures-" + OldBuild))),
    ];

    /// <summary>Pictures of distinct bytes for <see cref="Keys"/>, each as long as a small texture.</summary>
    public static byte[] Picture(string key)
    {
        var bytes = new byte[4096];
        new Random(Keys.ToList().IndexOf(key)).NextBytes(bytes);
        return bytes;
    }

    private static IDisposable? EachPath(string folder, Action<string> change)
    {
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            change(path);
        }
        return null;
    }

    private static IDisposable? EachFile(string folder, Action<byte[], int> change)
    {
        var i = 0;
        return EachPath(folder, path =>
        {
            var bytes = File.ReadAllBytes(path);
            change(bytes, i++);
            File.WriteAllBytes(path, bytes);
        });
    }

    private static IDisposable? Swap(string folder)
    {
        var paths = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
        var contents = paths.Select(File.ReadAllBytes).ToArray();
        for (var i = 0; i < paths.Length; i++)
        {
            File.WriteAllBytes(paths[i], contents[(i + 1) % paths.Length]);
        }
        return null;
    }

    // As root nothing but a mount holds a folder in place; elsewhere a folder without write permission does.
    private static IDisposable? Undeletable(string folder)
    {
        Directory.CreateDirectory(folder);
        if (Environment.UserName == "root")
        {
            var mount = SmallDisk.MountOn(folder, 64);
            File.WriteAllBytes(Path.Combine(folder, "kept.rgba"), [1, 2, 3]);
            return mount;
        }
        var kept = Path.Combine(folder, "kept.rgba");
        File.WriteAllBytes(kept, [1, 2, 3]);
        if (OperatingSystem.IsWindows())
        {
            // A file held open without sharing its deletion cannot be removed.
            return new FileStream(kept, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Restore(folder);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private sealed class Restore(string folder) : IDisposable
    {
        public void Dispose() => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
