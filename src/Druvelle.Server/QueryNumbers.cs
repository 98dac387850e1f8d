using System.Globalization;

namespace Druvelle.Server;

/// <summary>Numbers from the path and the query string, with the reason when one is not a number or out of range.</summary>
public static class QueryNumbers
{
    public static bool TryId(string? text, out long id) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;

    /// <summary>The count <c>n</c>: <paramref name="fallback"/> when absent, null when not within 1 to <paramref name="max"/>.</summary>
    public static int? Count(HttpRequest request, int fallback, int max)
    {
        var values = request.Query["n"];
        if (values.Count == 0)
        {
            return fallback;
        }
        return values.Count == 1 && int.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= max
            ? n
            : null;
    }
}
