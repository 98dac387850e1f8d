using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Druvelle.Server;

/// <summary>
/// Re-simulations in worker processes of the server's own program, a few at once: the game's run values are
/// process-wide, so one process re-simulates one run at a time, and several processes use several cores. A worker
/// that overruns its time (the limit, plus a tenth of a millisecond a tick allowed) is killed, so the CPU cap is
/// real, and replaced, as is one that dies; the run is then to be sent again (the server may just be overloaded).
/// A worker's start-up (loading the content) is not counted against the limit.
/// </summary>
public sealed class VerifierWorkers : IRunVerifier, IDisposable
{
    private readonly ConcurrentBag<Worker> _idle = [];
    private readonly SemaphoreSlim _available;
    private readonly TimeSpan _timeLimit;
    private readonly Func<Process> _start;
    private readonly Func<DateOnly, int> _dailySeed;
    private bool _disposed;

    public VerifierWorkers(int count, TimeSpan timeLimit, Func<DateOnly, int> dailySeed, Func<Process>? start = null)
    {
        Count = count;
        _timeLimit = timeLimit;
        _dailySeed = dailySeed;
        _start = start ?? StartOwnProgram;
        _available = new SemaphoreSlim(count);
        for (var i = 0; i < count; i++)
        {
            _idle.Add(new Worker(_start()));
        }
    }

    public int Count { get; }

    public int DailySeed(DateOnly day) => _dailySeed(day);

    public RunVerdict Verify(ReadOnlyMemory<byte> replay, int maxTicks, CancellationToken cancel)
    {
        _available.Wait(cancel);
        Worker? worker = null;
        try
        {
            worker = _idle.TryTake(out var w) ? w : new Worker(_start());
            var answer = worker.Ask(replay.Span, maxTicks, _timeLimit + TimeSpan.FromMilliseconds(maxTicks / 10.0));
            if (answer is null)
            {
                worker.Kill();
                worker = null;
                throw new VerifierUnavailableException("a re-simulation overran its time and was stopped");
            }
            return JsonSerializer.Deserialize<RunVerdict>(answer, ServerJson.Options)!;
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            worker?.Kill();
            worker = null;
            throw new VerifierUnavailableException("a re-simulation worker failed", e);
        }
        finally
        {
            _idle.Add(worker ?? new Worker(_start()));
            _available.Release();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        while (_idle.TryTake(out var worker))
        {
            worker.Kill();
        }
        _available.Dispose();
    }

    /// <summary>This program again, in worker mode: the app host, or dotnet with the server's assembly.</summary>
    private static Process StartOwnProgram()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(VerifierWorkers).Assembly.Location);
        }
        start.ArgumentList.Add(VerifyWorker.Flag);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start a re-simulation worker.");
    }

    private sealed class Worker(Process process)
    {
        private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
        private bool _ready;

        /// <summary>The verdict's bytes, or null when none came within the limit.</summary>
        public byte[]? Ask(ReadOnlySpan<byte> replay, int maxTicks, TimeSpan limit)
        {
            if (!_ready)
            {
                _ready = Answer(StartLimit) is not null ? true : throw new IOException("the worker did not start");
            }
            VerifyWorker.Write(process.StandardInput.BaseStream, replay, maxTicks);
            return Answer(limit);
        }

        /// <remarks>
        /// Read on the calling thread (a re-simulation's own, not the thread pool's: with a worker a core, blocked pool
        /// threads would starve the requests). A worker still silent at the limit is killed, which ends the read.
        /// </remarks>
        private byte[]? Answer(TimeSpan limit)
        {
            var state = Reading;
            using var timer = new Timer(_ =>
            {
                if (Interlocked.CompareExchange(ref state, Overran, Reading) == Reading)
                {
                    Stop();
                }
            }, null, limit, Timeout.InfiniteTimeSpan);
            var body = ReadMessage();
            if (Interlocked.CompareExchange(ref state, Answered, Reading) == Overran)
            {
                return null;
            }
            return body ?? throw new IOException("the worker ended");
        }

        private const int Reading = 0;
        private const int Answered = 1;
        private const int Overran = 2;

        private byte[]? ReadMessage()
        {
            var output = process.StandardOutput.BaseStream;
            var header = new byte[4];
            if (!VerifyWorker.ReadExactly(output, header))
            {
                return null;
            }
            var body = new byte[BinaryPrimitives.ReadInt32LittleEndian(header)];
            return VerifyWorker.ReadExactly(output, body) ? body : null;
        }

        private void Stop()
        {
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
            }
        }

        public void Kill()
        {
            try
            {
                process.Kill();
                process.WaitForExit(1000);
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
        }
    }
}
