/*
 * Opens real folders under a temporary root and checks what the player is told, and what still
 * works, when data cannot be kept. A memory sink takes the console's place so that the tests can
 * count lines: a folder problem must give one error, not one for each feature that loses its
 * storage. xUnit makes a new instance for each test, so the root and the sink are not shared, and
 * Dispose removes the root.
 */
using Druvelle.Engine;

namespace Druvelle.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("druvelle-folder-").FullName;
    private readonly MemoryLogSink _console = new();

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            // Deleting entries needs write and search permission on the folder that holds them.
            File.SetUnixFileMode(_root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task An_unwritable_folder_is_said_once_and_the_game_runs_in_memory()
    {
        var dir = UnwritableFolder();

        var folder = DataFolder.Open(dir, _console);
        using var preferences = await folder.OpenPreferences();
        // Logging without a file must neither throw nor add a second error, which the Single below
        // would catch.
        folder.Log("a later line");

        var error = Assert.Single(_console.Lines, l => l.Level == LogLevel.Error).Line;
        Assert.Contains(dir, error, StringComparison.Ordinal);
        Assert.Contains("progress will not be kept", error, StringComparison.Ordinal);
        Assert.Contains("nothing is logged to a file", error, StringComparison.Ordinal);
        Assert.Null(folder.File);
        Assert.IsType<InMemoryPreferenceStore>(preferences);
    }

    [Fact]
    public void No_folder_at_all_is_said_once_too()
    {
        var folder = DataFolder.Open(null, _console);

        var error = Assert.Single(_console.Lines).Line;
        Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        Assert.Null(folder.Directory);
    }

    [Fact]
    public async Task A_usable_folder_gets_its_log_file_and_kept_preferences_and_no_complaint()
    {
        var dir = Path.Combine(_root, "data");

        var folder = DataFolder.Open(dir, _console);
        using (var preferences = await folder.OpenPreferences())
        {
            Assert.True(preferences.IsPersistent);
        }
        folder.LogError("logged");
        // Closed before it is read back: File.ReadAllText can fail while a writer has the file
        // open.
        folder.File!.Dispose();

        Assert.DoesNotContain(_console.Lines, l => l.Level == LogLevel.Error && l.Line != "logged");
        Assert.Contains("logged", File.ReadAllText(Path.Combine(dir, "logs", "druvelle.log")), StringComparison.Ordinal);
        // Finding out whether the folder is writable must leave no probe file behind.
        Assert.Empty(Directory.GetFiles(dir, ".druvelle-probe-*"));
    }

    // Root ignores folder permissions, so then use a path under a file, which nobody can create.
    private string UnwritableFolder()
    {
        if (!OperatingSystem.IsWindows())
        {
            var locked = Path.Combine(_root, "locked");
            Directory.CreateDirectory(locked);
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Null means the write worked despite the mode; the path under a file is then used, as
            // on Windows.
            if (DataDirectories.WriteProblem(locked) is not null)
            {
                return locked;
            }
        }
        File.WriteAllText(Path.Combine(_root, "a-file"), "");
        return Path.Combine(_root, "a-file", "druvelle");
    }
}
