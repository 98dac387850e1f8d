using System.Diagnostics;
using Druvelle.Bench.Raw;

namespace Druvelle.Bench;

/// <summary>
/// Times the published game from its start to its home screen against the raw program from its start to its first
/// frame of the play content, alternating run by run; prints the medians and their ratio.
/// </summary>
internal static class StartupBenchmark
{
    private const string HomeMarker = "the game's first frame after";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static int Run(BenchArgs args)
    {
        var game = args.Value("--game");
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("startup: --game <path> must name the published game, e.g. after "
                + "dotnet publish src/Druvelle.Desktop -c Release -o /tmp/druvelle: --game /tmp/druvelle/druvelle");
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
        var raws = new List<double>();
        // The first pair warms the disk cache and makes the preference file; it is not counted.
        for (var i = -1; i < runs; i++)
        {
            var home = ChildRun.Until(new ProcessStartInfo(game) { ArgumentList = { "--data-dir", data, "--mute" } }, HomeMarker, stopThen: true, Limit).Ms;
            var raw = ChildRun.Until(ChildRun.Self("raw", "--play", play, "--frames", "1"), "raw: first frame", stopThen: false, Limit).Ms;
            if (i < 0)
            {
                continue;
            }
            Console.Error.WriteLine(Figures.Line($"startup: run {i + 1}: home_ms={home:F0} raw_ms={raw:F0}"));
            homes.Add(home);
            raws.Add(raw);
        }
        var h = Figures.Median(homes);
        var r = Figures.Median(raws);
        Console.WriteLine(Figures.Line($"startup: home_ms={h:F0} raw_ms={r:F0} ratio={h / r:F2}"));
        Directory.Delete(play, recursive: true);
        Directory.Delete(data, recursive: true);
        return 0;
    }
}
