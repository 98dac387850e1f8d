using System.Diagnostics;
using Druvelle.Desktop;
using Raylib_cs;

namespace Druvelle.Bench.Raw;

/// <summary>
/// The raw program on its own, as a process of its own: opens a plain raylib window, loads the saved play content and
/// draws its frames over and over. Says when its first frame is on screen and, at the end, its peak memory.
/// </summary>
internal static class RawProgram
{
    public static int Run(BenchArgs args)
    {
        var dir = args.Value("--play");
        if (dir is null)
        {
            Console.Error.WriteLine("raw: --play <folder> is needed (the startup and memory modes make one).");
            return 2;
        }
        var content = PlayContent.Load(dir);
        var frames = args.Int("--frames", 0);
        var seconds = args.Int("--seconds", 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "raw");
        Raylib.SetTargetFPS(args.Int("--fps", 0));
        using var raw = new RawRenderer(content.FontPath, FontGlyphs.Codepoints);
        foreach (var (file, mipmaps) in content.Textures)
        {
            raw.Add(file, mipmaps);
        }
        var watch = Stopwatch.StartNew();
        var drawn = 0;
        while (!Raylib.WindowShouldClose())
        {
            raw.Draw(content.Frames[drawn % content.Frames.Count], 0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (++drawn == 1)
            {
                Console.WriteLine("raw: first frame");
            }
            if ((frames > 0 && drawn >= frames) || (frames == 0 && watch.Elapsed.TotalSeconds >= seconds))
            {
                break;
            }
        }
        Console.WriteLine(Figures.Line($"raw: peak_mib={PeakMemory.Mebibytes():F1} frames={drawn}"));
        raw.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
