using BenchmarkDotNet.Attributes;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Content.Art;

namespace Druvelle.Bench;

/// <summary>
/// What the game service and the screenshot key cost on the main thread: one committed score report beside the
/// preferences, and encoding a 540 x 960 game picture as the PNG the C key saves.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameServiceBenchmarks
{
    private static readonly GamePlayer Player = new("local:bench", "Bench");
    private string _directory = "";
    private ScoreBook _book = null!;
    private Image _frame = null!;
    private long _next;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "druvelle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_directory);
        var path = Path.Combine(_directory, PreferenceStoreOpener.FileName);
        using (new SqlitePreferenceStore(path))
        {
        }
        _book = new ScoreBook(path);
        _frame = Frame(BackgroundArt.Background(3), 540, 960);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _book.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void ReportScore() => _book.AddScore(new ScoreReport(DateTimeOffset.UnixEpoch.AddSeconds(++_next), "best", Player, _next));

    [Benchmark]
    public int EncodeScreenshot() => PngEncoder.EncodeRgb(_frame).Length;

    // The painted backdrop, cropped or repeated to the window's size: the bulk of a real frame.
    private static Image Frame(Image art, int width, int height)
    {
        var frame = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                frame.SetPixel(x, y, art.GetPixel(x % art.Width, y % art.Height));
            }
        }
        return frame;
    }
}
