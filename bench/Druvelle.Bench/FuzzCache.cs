/*
 * Tries every hostile picture cache in a directory of its own, for the given number of rounds, and
 * returns true if any try went wrong. The run under test builds its cache through a callback, so
 * the real PictureCache is what gets attacked.
 */
using System.Globalization;
using Druvelle.Desktop;
using Druvelle.Hostile;

namespace Druvelle.Bench;

/// <summary>Every attack on the picture cache, round after round, against the real cache: one line.</summary>
internal static class FuzzCache
{
    public static bool Run(int rounds)
    {
        var tried = 0;
        var wrong = 0;
        var failures = new List<string>();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var hostile in HostilePictureCaches.All())
            {
                var data = Directory.CreateTempSubdirectory("druvelle-fuzz-cache-").FullName;
                try
                {
                    var o = HostilePictureCacheRun.Try(hostile, data, (d, build, log) =>
                    {
                        var cache = new PictureCache(d, log, build);
                        return (cache, cache.Directory);
                    });
                    tried++;
                    wrong += o.WrongPictures;
                    // One fault per try, however many pictures were wrong; wrong adds up the
                    // pictures themselves, so the two totals can differ.
                    if (o.Failure is not null || o.WrongPictures > 0 || !o.KeptAfter || o.Leftovers > 0)
                    {
                        failures.Add($"{hostile.Name}: {o.Failure ?? $"wrong={o.WrongPictures} kept_after={o.KeptAfter} leftovers={o.Leftovers}"}");
                    }
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }
        // An attack failing alike in 20 rounds prints one line here but counts as 20 faults in the
        // summary.
        foreach (var line in failures.Distinct().Take(20))
        {
            Console.Error.WriteLine($"fuzz cache: {line}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz cache: attacks={tried} ({HostilePictureCaches.All().Count} kinds x {rounds}, {HostilePictureCaches.Keys.Count} pictures each) wrong_pictures={wrong} faults={failures.Count}"));
        return failures.Count > 0;
    }
}
