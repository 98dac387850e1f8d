using BenchmarkDotNet.Running;
using Druvelle.Bench;

// "autoplay" and "window" print one figure line each, "fuzz" one per part; anything else goes to BenchmarkDotNet.
return args.FirstOrDefault() switch
{
    "autoplay" => Autoplay.Run(ReadInt(args, "--stages", 60), ReadString(args, "--ads")),
    "window" => WindowBenchmark.Run(ReadInt(args, "--frames", 600), ReadString(args, "--shots"), ReadString(args, "--size")),
    "knives" => KnifeSheet.Run(ReadString(args, "--out") ?? "knives.png"),
    "fuzz" => Fuzz.Run(ReadInt(args, "--mutants", 100_000), ReadInt(args, "--kills", 100), ReadInt(args, "--store-rounds", 3), ReadInt(args, "--seed", 1)),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Autoplay).Assembly).Run(args);
    return 0;
}

static int ReadInt(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
}

static string? ReadString(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
