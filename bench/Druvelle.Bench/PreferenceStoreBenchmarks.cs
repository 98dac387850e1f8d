/*
 * Times the preference store against a real database file in a temporary folder of its own. Setup
 * fills the file before the measurements, both benchmarks share that one open store, and cleanup
 * removes it.
 */
using BenchmarkDotNet.Attributes;
using Druvelle.Engine;

namespace Druvelle.Bench;

/// <summary>One committed write and one read of the SQLite preference file, as the game does them.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceStoreBenchmarks
{
    private string _directory = "";
    private SqlitePreferenceStore _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "druvelle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_directory);
        _store = new SqlitePreferenceStore(Path.Combine(_directory, "preferences.db"));
        // Gives the read benchmark a key that exists: "stage 42 best" holds 42.
        for (var i = 0; i < 100; i++)
            _store.SetInt($"stage {i} best", i);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store goes first, since an open file can block deleting its folder.
        _store.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("apples", ++_next);

    /// <summary>
    /// The counter makes each write carry a new value under the same key.
    /// </summary>
    [Benchmark]
    public int GetInt() => _store.GetInt("stage 42 best");
}
