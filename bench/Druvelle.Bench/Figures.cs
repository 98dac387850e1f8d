/*
 * Picks ranked values out of measurements and formats figure lines the same in every culture.
 */
using System.Globalization;

namespace Druvelle.Bench;

/// <summary>Percentiles and the invariant formatting of the figure lines.</summary>
internal static class Figures
{
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.Order().ToArray();
        // The truncated index gives the upper middle of an even count: 4 values at 0.5 take
        // sorted[2]. The clamp keeps p = 1 on the last value.
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    public static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
