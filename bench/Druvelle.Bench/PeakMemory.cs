using System.Globalization;

namespace Druvelle.Bench;

/// <summary>The process's peak resident memory so far, from Linux's /proc (VmHWM); NaN elsewhere.</summary>
internal static class PeakMemory
{
    public static double Mebibytes() => Read("VmHWM:");

    /// <summary>The resident memory now (VmRSS).</summary>
    public static double ResidentMebibytes() => Read("VmRSS:");

    private static double Read(string field)
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
        {
            return double.NaN;
        }
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                var kb = line[field.Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return double.NaN;
    }
}
