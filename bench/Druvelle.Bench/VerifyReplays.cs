/*
 * Expands the arguments into a flat file list, then takes each file through reading, simulation
 * and a verdict. A refused file counts as failed and is skipped, so later files still run. Ticks,
 * bytes and time add up across the loop for the closing throughput line.
 */
using System.Diagnostics;
using System.Globalization;
using Druvelle.Game.Replays;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>Re-simulates replay files headless and prints one line per file; exits 1 on any mismatch or refusal.</summary>
internal static class VerifyReplays
{
    public static int Run(string[] paths)
    {
        var files = paths.SelectMany(Expand).ToList();
        // A folder without replays ends here too; exit code 2 keeps "nothing to check" apart from
        // 1, a failed check.
        if (files.Count == 0)
        {
            Console.Error.WriteLine("verify: name replay files or folders holding them");
            return 2;
        }
        var content = ShippedContent.Content;
        var failed = 0;
        var ticks = 0L;
        var bytes = 0L;
        var watch = new Stopwatch();
        foreach (var path in files)
        {
            Replay replay;
            try
            {
                replay = ReplayReader.ReadFile(path, ReplayBuild.Current, content.Hash);
            }
            catch (ReplayException ex)
            {
                failed++;
                Console.WriteLine($"verify: file={path} refused: {ex.Message}");
                continue;
            }
            bytes += new FileInfo(path).Length;
            // Start and Stop accumulate over the files, so the rate covers simulation alone, not
            // reading or printing.
            watch.Start();
            var check = ReplayVerifier.Verify(replay, content, HeadlessOptions.Create(record: false));
            watch.Stop();
            ticks += check.Ticks;
            failed += check.Match ? 0 : 1;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"verify: file={path} score={check.Score} stage={check.Stage} ticks={check.Ticks} match={(check.Match ? "yes" : "no")}{(check.Match ? "" : " (" + check.Mismatch + ")")}"));
        }
        // At 60 ticks a second, 7200 ticks make 2 minutes; with no ticks at all the line below
        // prints 0 instead of dividing.
        var minutes = ticks / 60.0 / 60.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"verify: files={files.Count} failed={failed} ticks={ticks} ticks_per_s={ticks / Math.Max(1e-9, watch.Elapsed.TotalSeconds):F0} bytes_per_minute={(minutes > 0 ? bytes / minutes : 0):F0}"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Ordinal sorting keeps a folder's output order independent of the file system and the
    /// culture.
    /// </summary>
    private static IEnumerable<string> Expand(string path) =>
        Directory.Exists(path)
            ? Directory.EnumerateFiles(path, "*" + ReplayFormat.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [path];
}
