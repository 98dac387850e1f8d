using System.Globalization;
using System.Text.RegularExpressions;

namespace Druvelle.Game.Replays;

/// <summary>A replay in the folder, as its name tells (the file is read only when it is watched).</summary>
public sealed partial record ReplayFile(string Path, DateTime Started, int Score, DateOnly? Daily, bool Practice)
{
    /// <summary>The replay a file name of <see cref="ReplayLibrary.FileName"/> stands for; null for any other file.</summary>
    public static ReplayFile? Parse(string path)
    {
        var m = NamePattern().Match(System.IO.Path.GetFileName(path));
        if (!m.Success
            || !DateTime.TryParseExact(m.Groups["start"].Value, "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var started)
            || !int.TryParse(m.Groups["score"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var score))
        {
            return null;
        }
        DateOnly? daily = null;
        if (m.Groups["day"].Success)
        {
            if (!DateOnly.TryParseExact(m.Groups["day"].Value, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
            {
                return null;
            }
            daily = d;
        }
        return new ReplayFile(path, started, score, daily, m.Groups["practice"].Success);
    }

    [GeneratedRegex(@"^(?<start>\d{8}-\d{6}-\d{3})-s(?<score>\d{1,9})(-d(?<day>\d{8})(?<practice>-p)?)?-[0-9a-f]{6}\.drvr$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
