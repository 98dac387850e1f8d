using System.Globalization;
using System.Text;

namespace Druvelle.Engine;

/// <summary>
/// Appends time-stamped lines to a log file that rotates at a size, keeping a few old files (".1" newest).
/// Writing never throws: a file that cannot be written (full disk, removed folder) is reported once on the
/// console, lines are dropped, and the file is tried again a little later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    /// <summary>How long a file that failed is left alone before it is tried again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);

    private const int MaxCopies = 8;

    private readonly string _requestedPath;
    private string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private readonly TextWriter _console;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private FileStream? _owner;
    private long _size;
    private bool _failing;
    private long _retryAt;
    private int _dropped;
    private bool _disposed;

    /// <param name="clock">Stamps each line with its local time and times the retries; the system clock unless given.</param>
    /// <param name="console">Where the one message about a failing file goes; standard error by default.</param>
    public FileLogSink(string path, TimeProvider? clock = null, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, TextWriter? console = null)
    {
        _requestedPath = System.IO.Path.GetFullPath(path);
        _path = _requestedPath;
        _maxBytes = Math.Max(1024, maxBytes);
        _keptFiles = Math.Max(0, keptFiles);
        _console = console ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        lock (_gate)
        {
            TryOpen();
        }
    }

    /// <summary>The file being written: the one asked for, or a numbered sibling while another game holds it.</summary>
    public string Path
    {
        get
        {
            lock (_gate)
            {
                return _path;
            }
        }
    }

    /// <summary>True while lines cannot be written to the file.</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                return _failing;
            }
        }
    }

    // Start-up work on the thread pool logs too, so lines must not interleave.
    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            if (_stream is null)
            {
                if ((_failing && _clock.GetTimestamp() < _retryAt) || !TryOpen())
                {
                    _dropped++;
                    return;
                }
            }
            if (_dropped > 0)
            {
                var dropped = _dropped;
                _dropped = 0;
                Append(LogLevel.Error, $"{dropped} log lines were lost while this file could not be written.");
            }
            Append(level, line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private void Append(LogLevel level, string line)
    {
        if (_stream is null)
        {
            // The line before this one failed and gave the file up.
            _dropped++;
            return;
        }
        var text = $"{_clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {line}\n";
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            if (_size > 0 && _size + bytes.Length > _maxBytes)
            {
                Rotate();
            }
            _stream.Write(bytes);
            _stream.Flush();
            _size += bytes.Length;
            // Said once a line has gone in: a full disk may still take the file open and refuse every line.
            if (_failing)
            {
                _failing = false;
                Report($"Log file {_path} can be written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e.Message);
            _dropped++;
        }
    }

    private bool TryOpen()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_requestedPath)!);
            // A second game on the same folder gets a file of its own: two writers on one file overwrite each
            // other's lines. Holding "<file>.lock" with no sharing marks the file as taken, on every platform.
            for (var copy = 1; _owner is null; copy++)
            {
                var path = copy == 1 ? _requestedPath : Sibling(copy);
                try
                {
                    _owner = new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
                    _path = path;
                }
                catch (IOException) when (copy < MaxCopies)
                {
                }
            }
            // No buffer of its own: a write that fails leaves nothing behind to fail again on close.
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            _size = _stream.Length;
            if (_size >= _maxBytes)
            {
                Rotate();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e.Message);
            return false;
        }
    }

    // druvelle.log -> .1 -> .2 ...; the oldest kept file is overwritten.
    private void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        if (_keptFiles == 0)
        {
            File.Delete(_path);
        }
        else
        {
            for (var i = _keptFiles - 1; i >= 1; i--)
            {
                var from = Numbered(i);
                if (File.Exists(from))
                {
                    File.Move(from, Numbered(i + 1), overwrite: true);
                }
            }
            File.Move(_path, Numbered(1), overwrite: true);
        }
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _size = _stream.Length;
    }

    // druvelle.log -> druvelle-2.log
    private string Sibling(int copy) =>
        System.IO.Path.Combine(
            System.IO.Path.GetDirectoryName(_requestedPath)!,
            System.IO.Path.GetFileNameWithoutExtension(_requestedPath) + "-" + copy.ToString(CultureInfo.InvariantCulture) + System.IO.Path.GetExtension(_requestedPath));

    private string Numbered(int n) => _path + "." + n.ToString(CultureInfo.InvariantCulture);

    private void Fail(string reason)
    {
        Close();
        _retryAt = _clock.GetTimestamp() + (long)(RetryAfter.TotalSeconds * _clock.TimestampFrequency);
        if (_failing)
        {
            return;
        }
        _failing = true;
        Report($"Log file {_path} cannot be written ({LogText.Escape(reason, 200)}); log lines go to the console only until it can.");
    }

    private void Report(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
            _owner?.Dispose();
        }
        catch (IOException)
        {
            // The file is being given up on; there is nothing left in it to lose.
        }
        _stream = null;
        _owner = null;
    }
}
