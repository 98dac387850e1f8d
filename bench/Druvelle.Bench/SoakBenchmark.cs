using System.Diagnostics;
using System.Globalization;
using Druvelle.Desktop;
using Druvelle.Platform;

namespace Druvelle.Bench;

/// <summary>
/// A long session in the window: the bot plays on and on, the ad networks fill as chosen, and the resident memory is
/// read every few seconds. Reports its growth after the first minute, when start-up's one-off costs are behind it.
/// </summary>
internal static class SoakBenchmark
{
    public static int Run(BenchArgs args)
    {
        var minutes = args.Int("--minutes", 30);
        var every = args.Int("--sample-seconds", 15);
        var mode = args.Value("--ads") ?? "test";
        // A full collection before each reading: what is still referenced, apart from garbage not yet collected.
        var collect = args.Flag("--collect");
        if (AdFill.ForMode(mode) is not { } fill)
        {
            Console.Error.WriteLine($"soak: --ads expects test, flaky or none, not '{mode}'.");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("druvelle-soak-").FullName;
        try
        {
            // A second start, as a player's: the first paints and keeps the pictures.
            var pictures = new PictureCache(data, _ => { });
            using var play = WindowPlay.Open(new WindowSize(540, 960), fullscreen: false, targetFps: 60, record: false, pictures, fill);
            if (play is null)
            {
                return ExitCodes.NoDisplay;
            }
            using var ticks = args.Flag("--allocations") ? new AllocationTicks() : null;
            var watch = Stopwatch.StartNew();
            var samples = new List<(double Minutes, double Mib)>();
            var next = TimeSpan.Zero;
            var frames = 0L;
            var allBytes = 0L;
            while (watch.Elapsed.TotalMinutes < minutes && !GameWindow.CloseRequested)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                play.RunFrame();
                allBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                if (ticks is not null)
                {
                    ticks.Counting = watch.Elapsed.TotalMinutes >= 1.0;
                }
                if (watch.Elapsed >= next)
                {
                    var sample = (watch.Elapsed.TotalMinutes, PeakMemory.ResidentMebibytes());
                    samples.Add(sample);
                    // The managed heap beside the resident set tells a leak of objects from one of native memory.
                    var managed = GC.GetTotalMemory(forceFullCollection: collect) / 1048576.0;
                    var allocated = GC.GetTotalAllocatedBytes() / 1048576.0;
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"soak: t_min={sample.Item1:F2} rss_mib={sample.Item2:F1} managed_mib={managed:F1} allocated_mib={allocated:F0} gcs={GC.CollectionCount(0)}/{GC.CollectionCount(2)} stage={Game.Progress.GameManager.Stage} game_bytes_per_frame={play.GameBytes / (double)Math.Max(1, frames):F1} bot_bytes_per_frame={(allBytes - play.GameBytes) / (double)Math.Max(1, frames):F1} uploads={play.Window.Renderer.UploadedCount}"));
                    next += TimeSpan.FromSeconds(every);
                }
            }
            foreach (var (type, bytes) in ticks?.Bytes.OrderByDescending(b => b.Value).Take(15) ?? [])
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: allocated after the first minute: {bytes / 1024.0:F0} KB of {type}"));
            }
            var settled = samples.FirstOrDefault(s => s.Minutes >= 1.0);
            var last = samples[^1];
            var growth = last.Mib - settled.Mib;
            var perMinute = last.Minutes > settled.Minutes ? growth / (last.Minutes - settled.Minutes) : double.NaN;
            Console.WriteLine(Figures.Line($"soak: ads={mode} minutes={last.Minutes:F1} rss_at_1_min_mib={settled.Mib:F1} rss_end_mib={last.Mib:F1} growth_after_first_minute_mib={growth:F1} mib_per_min={perMinute:F2} peak_mib={PeakMemory.Mebibytes():F1} uploads={play.Window.Renderer.UploadedCount} freed={play.Window.Renderer.FreedCount} log_lines={play.Log.Lines.Count}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
