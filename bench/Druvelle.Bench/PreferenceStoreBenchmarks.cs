using BenchmarkDotNet.Attributes;
using Druvelle.Engine;

namespace Druvelle.Bench;

/// <summary>One committed write and one read of the SQLite preference file, as the game does them.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceStoreBenchmarks
{
    private string directory = "";
    private SqlitePreferenceStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "druvelle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        store = new SqlitePreferenceStore(Path.Combine(directory, "preferences.db"));
        for (var i = 0; i < 100; i++)
            store.SetInt($"stage {i} best", i);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("apples", ++next);

    [Benchmark]
    public int GetInt() => store.GetInt("stage 42 best");
}
