using System.Diagnostics;
using Microsoft.Data.Sqlite;

using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// Writes the game service's reports on a thread of its own, one after another in the order given, so the game never
/// waits on the file. A report the file refuses (another program's lock, a full disk, tables gone) is kept in memory
/// and tried again, first after <see cref="FirstRetry"/> and then less often; the reports behind it wait their turn.
/// Each refusal and each recovery is one log line.
/// </summary>
internal sealed class ScoreWriter : IDisposable
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(1);

    // Time given to the last reports at exit before they are counted as lost.
    private static readonly TimeSpan LastWrites = TimeSpan.FromSeconds(3);

    private readonly Queue<Report> _queue = new();
    private readonly object _gate = new();
    private readonly Action<string> _log;
    private readonly Action<string> _logError;
    private readonly TimeSpan _firstRetry;
    private readonly Thread _thread;
    private bool _stopping;
    private bool _refused;
    private bool _writing;

    /// <param name="log">Where lines go; called on the writer's thread.</param>
    public ScoreWriter(Action<string> log, Action<string> logError, TimeSpan? firstRetry = null)
    {
        _log = log;
        _logError = logError;
        _firstRetry = firstRetry ?? FirstRetry;
        _thread = new Thread(Run) { IsBackground = true, Name = "Score writer" };
        _thread.Start();
    }

    /// <summary>Reports not yet written, the one being written included.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    /// <param name="write">Writes the report; throws <see cref="SqliteException"/> when the file refuses it.</param>
    /// <param name="kept">Runs on the writer's thread once the report is written.</param>
    public void Add(string what, Action write, Action kept)
    {
        lock (_gate)
        {
            _queue.Enqueue(new Report(what, write, kept));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every report given so far is written, or the time is up; false if some are still waiting.</summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_queue.Count > 0 || _writing)
            {
                var left = timeout - watch.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Gives the reports still waiting a last few seconds, then says how many were not kept.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(LastWrites))
        {
            _logError($"Game service: {PendingCount} report(s) could not be kept before the game closed.");
        }
    }

    private void Run()
    {
        var wait = _firstRetry;
        while (true)
        {
            Report next;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }
                if (_queue.Count == 0)
                {
                    return;
                }
                next = _queue.Peek();
                _writing = true;
            }
            bool written;
            try
            {
                next.Write();
                written = true;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                written = false;
                if (!_refused)
                {
                    _refused = true;
                    _logError($"Game service: the {next.What} report could not be kept yet ({LogText.Escape(e.Message, 200)}); it is kept in memory and tried again.");
                }
            }
            if (written)
            {
                if (_refused)
                {
                    _refused = false;
                    wait = _firstRetry;
                    _log("Game service: the file takes reports again; the kept ones are written.");
                }
                // Before it leaves the queue, so whoever waits for the queue to empty finds it acknowledged.
                next.Kept();
            }
            lock (_gate)
            {
                _writing = false;
                if (written)
                {
                    _queue.Dequeue();
                }
                Monitor.PulseAll(_gate);
            }
            if (written)
            {
                continue;
            }
            lock (_gate)
            {
                if (_stopping)
                {
                    _logError($"Game service: {_queue.Count} report(s) could not be kept before the game closed.");
                    return;
                }
                Monitor.Wait(_gate, wait);
            }
            wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LongestRetry.Ticks));
        }
    }

    private sealed record Report(string What, Action Write, Action Kept);
}
