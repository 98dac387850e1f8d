/*
 * Chooses a mode from the first argument and returns that mode's result as the process exit code.
 * Most modes read their settings from the parsed options, with the defaults given here, while
 * "verify" and "fuzz" take the raw arguments after their name. Without arguments the first one is
 * null, which lands in the last arm.
 */
using BenchmarkDotNet.Running;
using Druvelle.Bench;
using Druvelle.Bench.Raw;

// The figure modes print one line each ("fuzz" one per part); anything else goes to BenchmarkDotNet.
var options = new BenchArgs(args);
return args.FirstOrDefault() switch
{
    "autoplay" => Autoplay.Run(options.Int("--stages", 60), options.Value("--ads"), options.Int("--mash-seeds", 300), options.Value("--record")),
    "verify" => VerifyReplays.Run(args.Skip(1).ToArray()),
    "botruns" => BotRuns.Run(options.Int("--count", 1000), options.Int("--max-stages", 12), options.Int("--seed", 1), options.Value("--record") ?? "botruns"),
    "mash" => MashRuns.Print(options.Int("--seeds", 300)),
    "music" => MusicRender.Run(options.Value("--out") ?? "music.wav"),
    "window" => WindowBenchmark.Run(options),
    "startup" => StartupBenchmark.Run(options),
    "memory" => MemoryBenchmark.Run(options),
    "memory-game" => MemoryBenchmark.RunGame(options),
    "cpu" => CpuBenchmark.Run(options),
    "cpu-game" => CpuBenchmark.RunGame(options),
    "soak" => SoakBenchmark.Run(options),
    "raw" => RawProgram.Run(options),
    "server" => ServerBenchmark.Run(options),
    "knives" => KnifeSheet.Run(options.Value("--out") ?? "knives.png"),
    "icon" => AppIconExport.Run(options),
    "fuzz" => FuzzCommand.Run(args[1..], Console.Out, Console.Error),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    // The type only points at this assembly. The summaries are dropped, so a normal return gives
    // exit code 0.
    BenchmarkSwitcher.FromAssembly(typeof(Autoplay).Assembly).Run(args);
    return 0;
}
