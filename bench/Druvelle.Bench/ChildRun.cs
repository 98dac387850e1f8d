using System.Diagnostics;

namespace Druvelle.Bench;

/// <summary>Starts a program and times it from the start to a line it prints; stops it then if asked.</summary>
internal static class ChildRun
{
    /// <summary>This benchmark's own program, with its arguments, for the modes that run in a process of their own.</summary>
    public static ProcessStartInfo Self(params string[] args)
    {
        var host = Environment.ProcessPath!;
        var info = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        }
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // Compiled as the game and a plain program are, not as this program's headless modes.
        info.Environment["DOTNET_TieredCompilation"] = "1";
        return info;
    }

    /// <summary>
    /// This benchmark's program with the published game's runtime settings (its runtimeconfig: invariant globalization,
    /// the GC's settings), for a side that stands for the game as it ships.
    /// </summary>
    public static ProcessStartInfo AsShipped(params string[] args)
    {
        var host = Environment.ProcessPath!;
        var dotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? host : "dotnet";
        var info = Self(args);
        info.FileName = dotnet;
        info.ArgumentList.Clear();
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add("--runtimeconfig");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "druvelle.runtimeconfig.json"));
        info.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        return info;
    }

    /// <summary>Milliseconds from the start to the first line containing <paramref name="marker"/>, and every line printed; NaN if none came.</summary>
    public static (double Ms, List<string> Lines) Until(ProcessStartInfo info, string marker, bool stopThen, TimeSpan limit)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        var lines = new List<string>();
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, e) => { };
        p.BeginErrorReadLine();
        var ms = double.NaN;
        while (watch.Elapsed < limit && p.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (double.IsNaN(ms) && line.Contains(marker, StringComparison.Ordinal))
            {
                ms = watch.Elapsed.TotalMilliseconds;
                if (stopThen)
                {
                    break;
                }
            }
        }
        if (!p.HasExited)
        {
            if (stopThen || watch.Elapsed >= limit)
            {
                p.Kill(entireProcessTree: true);
            }
            else
            {
                lines.AddRange(p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            }
        }
        p.WaitForExit();
        return (ms, lines);
    }

    /// <summary>The number after <paramref name="key"/> in a figure line; NaN when the line or the key is missing.</summary>
    public static double Number(string? line, string key)
    {
        var at = line?.IndexOf(key, StringComparison.Ordinal) ?? -1;
        if (at < 0)
        {
            return double.NaN;
        }
        var value = line![(at + key.Length)..].Split(' ')[0];
        return double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : double.NaN;
    }
}
