using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>
/// The data folder's log file and preferences. A folder that cannot be used is said once, in one line with
/// what it costs, and the game runs on with the log on the console and the preferences in memory.
/// </summary>
internal sealed class DataFolder
{
    private DataFolder(string? directory, FileLogSink? file, ILogSink console)
    {
        Directory = directory;
        File = file;
        Sinks = file is null ? [console] : [console, file];
    }

    /// <summary>The folder in use; null when none could be found.</summary>
    public string? Directory { get; }

    public FileLogSink? File { get; }

    public ILogSink[] Sinks { get; }

    public bool IsUsable => File is not null;

    public static DataFolder Open(string? directory, ILogSink console)
    {
        var problem = directory is null
            ? "no folder for saved data was found (the home folder is not set or not absolute); pass --data-dir to choose one"
            : DataDirectories.WriteProblem(directory) is { } reason ? $"the data folder {directory} cannot be written ({LogText.Escape(reason, 200)})" : null;
        if (problem is null)
        {
            return new DataFolder(directory, new FileLogSink(Path.Combine(directory!, "logs", "druvelle.log")), console);
        }
        var folder = new DataFolder(directory, null, console);
        folder.LogError($"druvelle: {problem}; the game runs, but nothing is logged to a file and progress will not be kept this session.");
        return folder;
    }

    /// <summary>The preferences, opened off the main thread; in memory, without a second message, when the folder is not usable.</summary>
    public Task<IPreferenceStore> OpenPreferences() =>
        IsUsable
            ? Task.Run(() => PreferenceStoreOpener.Open(Directory!, Log, LogError))
            : Task.FromResult<IPreferenceStore>(new InMemoryPreferenceStore());

    public void Log(string line) => Write(LogLevel.Info, line);

    public void LogError(string line) => Write(LogLevel.Error, line);

    private void Write(LogLevel level, string line)
    {
        foreach (var s in Sinks)
        {
            s.Write(level, line);
        }
    }
}
