using Druvelle.Desktop;
using Druvelle.Game;

namespace Druvelle.Bench;

/// <summary>Writes the program's icon at one size as a PNG: the installed package's icons are made this way.</summary>
internal static class AppIconExport
{
    public static int Run(BenchArgs args)
    {
        var size = args.Int("--size", 256);
        var path = args.Value("--out");
        if (path is null || size is < 16 or > 1024)
        {
            Console.Error.WriteLine("icon: usage: icon --size N --out file.png (N from 16 to 1024)");
            return 2;
        }
        if (!PngWriter.Save(DruvelleGame.AppIcon(size), path))
        {
            Console.Error.WriteLine($"icon: {path} could not be written");
            return 1;
        }
        Console.WriteLine($"icon: {size}x{size} saved to {path}");
        return 0;
    }
}
