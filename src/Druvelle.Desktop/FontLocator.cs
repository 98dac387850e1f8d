/*
 * Turns the content folder's path into the path of one font file, or null when no source yields
 * one. Find returns at the first hit, so AskFontconfig, which has to start a process, runs only on
 * Linux and only after the file checks have failed. Nothing here opens the font, so a returned
 * path can still fail to load.
 */
using System.Diagnostics;

namespace Druvelle.Desktop;

/// <summary>Finds a bold sans TrueType font: one shipped in the game's content first, then well-known system paths, then fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Earlier entries win; paths of another system simply do not exist and are passed over.
    /// </summary>
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    public static string? Find(string? contentDirectory)
    {
        if (contentDirectory is not null)
        {
            var fonts = Path.Combine(contentDirectory, "fonts");
            if (Directory.Exists(fonts))
            {
                // Enumeration order is not guaranteed, so the ordinal sort keeps the pick stable:
                // "A.ttf" comes before "B.ttf", and "Z.ttf" before "a.ttf".
                var shipped = Directory.EnumerateFiles(fonts, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault();
                if (shipped is not null)
                {
                    return shipped;
                }
            }
        }
        foreach (var path in KnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return OperatingSystem.IsLinux() ? AskFontconfig() : null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["sans:bold", "-f", "%{file}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc is null)
            {
                return null;
            }
            // Read before waiting: a child blocked on a full output pipe would not exit.
            var path = fc.StandardOutput.ReadToEnd().Trim();
            if (!fc.WaitForExit(3000))
            {
                fc.Kill();
                return null;
            }
            // raylib reads only TrueType and OpenType files, not collections.
            var ext = Path.GetExtension(path);
            var usable = ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match raises Win32Exception, which counts as finding no font.
            return null;
        }
    }
}
