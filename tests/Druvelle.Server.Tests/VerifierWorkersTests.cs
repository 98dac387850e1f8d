/*
 * Checks how VerifierWorkers treats a worker that never answers, by having it start fake shell
 * processes and following their recorded ids through the timeout, the replacement and disposal.
 */
using System.Diagnostics;

namespace Druvelle.Server.Tests;

public sealed class VerifierWorkersTests
{
    [Fact]
    public void A_worker_that_overruns_its_time_is_killed_and_replaced_and_the_run_is_to_be_sent_again()
    {
        var started = new List<int>();
        // A worker that says it is ready and then never answers, as one stuck in a run would.
        Process Stuck()
        {
            var start = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-c");
            // exec puts sleep in the shell's place under the same process id, so the id recorded
            // below is the sleeper's own.
            start.ArgumentList.Add("printf '\\000\\000\\000\\000'; exec sleep 60");
            var process = Process.Start(start)!;
            started.Add(process.Id);
            return process;
        }
        using (var workers = new VerifierWorkers(1, TimeSpan.FromMilliseconds(300), _ => 0, Stuck))
        {
            var watch = Stopwatch.StartNew();
            Assert.Throws<VerifierUnavailableException>(() => workers.Verify(new byte[16], 0, CancellationToken.None));
            // At least the 300 ms limit must pass, and 10 s is far short of the 60 s sleep, so the
            // worker cannot have ended by itself.
            Assert.InRange(watch.Elapsed, TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(10));
            Assert.Equal(2, started.Count);
            Assert.False(Running(started[0]), "the stuck worker was left running");
            Assert.True(Running(started[1]));
        }
        Assert.All(started, pid => Assert.False(Running(pid)));
    }

    private static bool Running(int pid)
    {
        try
        {
            // GetProcessById throws ArgumentException when no process has the id, which counts as
            // not running.
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
