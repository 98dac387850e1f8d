using System.Diagnostics;
using Druvelle.Bench.Raw;

namespace Druvelle.Bench;

/// <summary>
/// Times the published game from its start to its home screen against the raw program from its start to its first
/// frame of the play content, alternating run by run; prints the medians and their ratios, for a later start (the
/// pictures kept from an earlier one, as a player's are) and for a first start (an empty cache folder).
/// </summary>
internal static class StartupBenchmark
{
    private const string HomeMarker = "the game's first frame after";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static int Run(BenchArgs args)
    {
        var game = args.Value("--game") ?? Publish();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("startup: --game <path> must name the published game, e.g. after "
                + "packaging/build.sh --rid linux-x64 --no-deb --dist /tmp/d 1.0.0: --game /tmp/d/druvelle-1.0.0-linux-x64/druvelle");
            return 2;
        }
        var runs = args.Int("--runs", 5);
        var play = PlayRecording.Make(frames: 1);
        if (play is null)
        {
            return 3;
        }
        var data = Path.Combine(Path.GetTempPath(), $"druvelle-bench-data-{Environment.ProcessId}");
        var homes = new List<double>();
        var firsts = new List<double>();
        var raws = new List<double>();
        // The first round warms the disk cache and makes the preference file; it is shown apart. Each round then has a
        // first start (the cache folder emptied, so it paints), a later start (it reads them back) and a raw start.
        for (var i = -1; i < runs; i++)
        {
            var cache = Path.Combine(data, "druvelle", "cache");
            if (Directory.Exists(cache))
            {
                Directory.Delete(cache, recursive: true);
            }
            var first = Home(game, data);
            var home = Home(game, data);
            var raw = ChildRun.Until(ChildRun.Self("raw", "--play", play, "--frames", "1"), "raw: first frame", stopThen: false, Limit).Ms;
            if (i < 0)
            {
                Console.Error.WriteLine(Figures.Line($"startup: warm-up: first_home_ms={first:F0} home_ms={home:F0} raw_ms={raw:F0} (not counted)"));
                continue;
            }
            Console.Error.WriteLine(Figures.Line($"startup: run {i + 1}: first_home_ms={first:F0} home_ms={home:F0} raw_ms={raw:F0}"));
            firsts.Add(first);
            homes.Add(home);
            raws.Add(raw);
        }
        var h = Figures.Median(homes);
        var f = Figures.Median(firsts);
        var r = Figures.Median(raws);
        Console.WriteLine(Figures.Line($"startup: home_ms={h:F0} raw_ms={r:F0} ratio={h / r:F2} first_home_ms={f:F0} first_ratio={f / r:F2}"));
        Directory.Delete(play, recursive: true);
        Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>Started as a player starts it, with no arguments; its data folder is moved by the environment.</summary>
    private static double Home(string game, string data)
    {
        var start = new ProcessStartInfo(game);
        start.Environment["XDG_DATA_HOME"] = data;
        return ChildRun.Until(start, HomeMarker, stopThen: true, Limit).Ms;
    }

    /// <summary>
    /// Builds the game for players from the repository this benchmark was built in, as packaging/build.sh makes it
    /// (self-contained, compiled ahead of time), so the start timed is a player's; the path of its program, or null.
    /// </summary>
    private static string? Publish()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Druvelle.slnx")))
        {
            root = root.Parent;
        }
        if (root is null)
        {
            return null;
        }
        const string version = "0.0.0+bench";
        var dist = Path.Combine(Path.GetTempPath(), "druvelle-bench-publish");
        Console.Error.WriteLine($"startup: building the game for players into {dist}");
        var info = new ProcessStartInfo("bash") { WorkingDirectory = root.FullName, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine("packaging", "build.sh"), "--rid", "linux-x64", "--no-deb", "--dist", dist, version })
        {
            info.ArgumentList.Add(a);
        }
        using var publish = Process.Start(info)!;
        publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        var program = Path.Combine(dist, $"druvelle-{version}-linux-x64", "druvelle");
        return publish.ExitCode == 0 ? program : null;
    }
}
