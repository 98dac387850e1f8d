using System.Diagnostics;

namespace Druvelle.Desktop.Tests;

/// <summary>The linux-x64 build as packaging/build.sh makes it for players, made once for the tests that need it.</summary>
public sealed class PublishedGame : IDisposable
{
    public const string Version = "0.0.1+published.test";

    private readonly string _dist;

    public PublishedGame()
    {
        _dist = Directory.CreateTempSubdirectory("druvelle-published-").FullName;
        var root = RepositoryRoot();
        if (root is null)
        {
            Problem = $"no Druvelle.slnx above {AppContext.BaseDirectory}";
            return;
        }
        var start = new ProcessStartInfo("bash", [Path.Combine(root, "packaging", "build.sh"), "--rid", "linux-x64", "--no-deb", "--dist", _dist, Version])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var build = Process.Start(start)!;
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            build.Kill(entireProcessTree: true);
            Problem = "packaging/build.sh took over 10 minutes";
            return;
        }
        if (build.ExitCode != 0)
        {
            Problem = $"packaging/build.sh exited with {build.ExitCode}: {output.Result}{errors.Result}";
            return;
        }
        Folder = Path.Combine(_dist, $"druvelle-{Version}-linux-x64");
    }

    /// <summary>The published game's folder; null when it could not be made (see <see cref="Problem"/>).</summary>
    public string? Folder { get; }

    public string? Problem { get; }

    /// <summary>A copy of the published game in a folder of its own, to change without touching the original.</summary>
    public string CopyTo(string parent)
    {
        var copy = Path.Combine(parent, "game");
        // File.Copy keeps the permission bits, the program's executable bit among them.
        CopyTree(Folder ?? throw new InvalidOperationException(Problem), copy);
        return copy;
    }

    public void Dispose() => Directory.Delete(_dist, recursive: true);

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    private static string? RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Druvelle.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName;
    }
}
