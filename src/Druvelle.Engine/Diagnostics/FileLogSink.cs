namespace Druvelle.Engine;

/// <summary>Appends time-stamped lines to a log file; a log that cannot be written is reported once and skipped.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly Lock _gate = new();
    private readonly TimeProvider _clock;

    /// <param name="clock">Stamps each line with its local time; the system clock unless given.</param>
    public FileLogSink(string path, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file '{path}' cannot be written ({ex.Message}); logging to the console only.");
        }
    }

    // Start-up work on the thread pool logs too, so lines must not interleave.
    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            _writer?.WriteLine($"{_clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {line}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
        }
    }
}
