using System.Diagnostics;

namespace Druvelle.Hostile;

/// <summary>A real, tiny file system (tmpfs) that can be filled to the brim and emptied again; Linux as root only.</summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _mountPoint;
    private readonly bool _ownFolder;

    private SmallDisk(int kilobytes, string? at)
    {
        _ownFolder = at is null;
        _mountPoint = at ?? Directory.CreateTempSubdirectory("druvelle-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", _mountPoint);
    }

    public string Path => _mountPoint;

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/bin/mount");

    public static SmallDisk Mount(int kilobytes) => new(kilobytes, null);

    /// <summary>Mounted on a folder of the caller's: the folder cannot be removed while it is.</summary>
    public static SmallDisk MountOn(string folder, int kilobytes) => new(kilobytes, folder);

    /// <summary>Takes every free byte, so the next write that needs room fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", _mountPoint);
        if (_ownFolder)
        {
            Directory.Delete(_mountPoint, recursive: true);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed: {process.StandardError.ReadToEnd()}");
        }
    }
}
