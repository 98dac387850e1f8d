using BenchmarkDotNet.Running;
using Druvelle.Bench;
using Druvelle.Bench.Raw;

// The figure modes print one line each; anything else goes to BenchmarkDotNet.
var options = new BenchArgs(args);
return args.FirstOrDefault() switch
{
    "autoplay" => Autoplay.Run(options.Int("--stages", 60)),
    "window" => WindowBenchmark.Run(options),
    "startup" => StartupBenchmark.Run(options),
    "memory" => MemoryBenchmark.Run(options),
    "memory-game" => MemoryBenchmark.RunGame(options),
    "raw" => RawProgram.Run(options),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Autoplay).Assembly).Run(args);
    return 0;
}
