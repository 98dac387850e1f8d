using System.Diagnostics;
using Druvelle.Desktop;
using Raylib_cs;

namespace Druvelle.Bench.Raw;

/// <summary>
/// The raw program on its own, as a process of its own: opens a plain raylib window and draws the saved frames over
/// and over, streamed from their file, each picture loaded the first time a frame draws it. Says when its first
/// frame is on screen and, at the end, its peak memory and the cores it kept busy after its first two seconds.
/// </summary>
internal static class RawProgram
{
    private const int WarmUpFrames = 120;

    public static int Run(BenchArgs args)
    {
        var dir = args.Value("--play");
        if (dir is null)
        {
            Console.Error.WriteLine("raw: --play <folder> is needed (the startup, memory and cpu modes make one).");
            return 2;
        }
        var content = PlayContent.Load(dir);
        var frames = args.Int("--frames", 0);
        var seconds = args.Int("--seconds", 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "raw");
        Raylib.SetTargetFPS(args.Int("--fps", 0));
        using var raw = new RawRenderer(content.FontPath, FontGlyphs.Codepoints);
        using var stream = FrameStream.Open(dir, content);
        var watch = Stopwatch.StartNew();
        var busy = new CpuMeter();
        var drawn = 0;
        while (!Raylib.WindowShouldClose())
        {
            var frame = stream.Next();
            foreach (var c in frame.Commands)
            {
                while (c.Kind == DrawKind.Texture && raw.TextureCount <= c.Texture)
                {
                    var (file, mipmaps) = content.Textures[raw.TextureCount];
                    raw.Add(file, mipmaps);
                }
            }
            raw.Draw(frame, 0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (++drawn == 1)
            {
                Console.WriteLine("raw: first frame");
            }
            if (drawn == WarmUpFrames)
            {
                busy.Start();
            }
            if ((frames > 0 && drawn >= frames) || (frames == 0 && watch.Elapsed.TotalSeconds >= seconds))
            {
                break;
            }
        }
        Console.WriteLine(Figures.Line($"raw: peak_mib={PeakMemory.Mebibytes():F1} heap_mib={GC.GetTotalMemory(false) / 1048576.0:F1} gcs={GC.CollectionCount(0)} frames={drawn} cores={busy.Cores():F2}"));
        raw.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
