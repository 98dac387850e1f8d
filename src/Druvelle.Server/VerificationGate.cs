using System.Diagnostics;

namespace Druvelle.Server;

/// <summary>
/// Runs re-simulations off the request threads, a few at a time, each within its time limit, so a flood of
/// submissions queues instead of starving the server.
/// </summary>
public sealed class VerificationGate(IRunVerifier verifier, ServerLimits limits, ILogger<VerificationGate> logger) : IDisposable
{
    private readonly SemaphoreSlim _turns = new(limits.ConcurrentVerifications);

    public IRunVerifier Verifier => verifier;

    /// <summary>The verdict and the milliseconds the re-simulation took; null when no turn came in time or the re-simulation overran (send again later).</summary>
    public async Task<(RunVerdict Verdict, double Milliseconds)?> VerifyAsync(ReadOnlyMemory<byte> replay, int maxTicks, CancellationToken cancel)
    {
        if (!await _turns.WaitAsync(limits.VerifyQueueWait, cancel))
        {
            return null;
        }
        try
        {
            // The limit grows with the run's length: a tenth of a millisecond a tick, some ten times what a tick takes.
            var limit = limits.VerifyTimeLimit + TimeSpan.FromMilliseconds(maxTicks / 10.0);
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(limit);
            var started = Stopwatch.GetTimestamp();
            // A thread of its own: a re-simulation holds it for tens of milliseconds, which the request threads should not pay.
            var work = Task.Factory.StartNew(() => verifier.Verify(replay, maxTicks, timeout.Token), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
            try
            {
                var verdict = await work.WaitAsync(limit + TimeSpan.FromSeconds(2), cancel);
                return (verdict, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            catch (Exception e) when (e is OperationCanceledException or TimeoutException && !cancel.IsCancellationRequested)
            {
                // Most likely an overloaded server rather than the replay: the client sends it again later.
                return null;
            }
            catch (VerifierUnavailableException e)
            {
                ServerLog.VerifyFailed(logger, e);
                return null;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A replay that trips the game's code is the replay's fault as far as the client is concerned.
                ServerLog.VerifyFailed(logger, e);
                return (RunVerdict.Refused("the replay could not be re-simulated"), Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
        finally
        {
            _turns.Release();
        }
    }

    public void Dispose() => _turns.Dispose();
}
