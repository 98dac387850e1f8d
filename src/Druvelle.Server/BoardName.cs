/*
 * Builds and checks board names; the board endpoints refuse a name that fails the check before
 * they open a database connection.
 */
using System.Globalization;

namespace Druvelle.Server;

/// <summary>The boards: "all" (all time, best per player) and "daily-YYYY-MM-DD" (that UTC day's counted runs).</summary>
public static class BoardName
{
    public const string AllTime = "all";
    private const string DailyPrefix = "daily-";

    public static string Daily(DateOnly day) => DailyPrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// A daily name is 16 characters, 6 of prefix and 10 of date; "daily-2023-02-30" has the length
    /// but fails as a date.
    /// </summary>
    public static bool IsValid(string? board) =>
        board == AllTime
        || (board is { Length: 16 } && board.StartsWith(DailyPrefix, StringComparison.Ordinal)
            && DateOnly.TryParseExact(board.AsSpan(DailyPrefix.Length), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));

    public static IResult Refusal() => ApiError.Of(StatusCodes.Status400BadRequest, "board must be \"all\" or \"daily-YYYY-MM-DD\"");
}
