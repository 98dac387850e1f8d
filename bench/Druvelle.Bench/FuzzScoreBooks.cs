/*
 * Opens every hostile score book in its own directory and compares the outcome with what that book
 * declares it should lead to. Along the way it keeps the slowest start and the longest report call
 * over all books. The biggest book also has its file measured and a full integrity check timed.
 */
using System.Diagnostics;
using System.Globalization;
using Druvelle.Hostile;
using Microsoft.Data.Sqlite;

namespace Druvelle.Bench;

/// <summary>
/// Every hostile score book, the biggest with <c>rows</c> score rows: one line with the faults, the slowest start, the
/// longest report call on the game thread and the leaderboard's time to show on the biggest book.
/// </summary>
internal static class FuzzScoreBooks
{
    public static bool Run(int rows)
    {
        var failures = new List<string>();
        var slowestOpen = (Ms: 0.0, Name: "");
        var slowestReport = 0.0;
        var (bigOpen, bigRead, fullCheck, fileMb) = (0.0, 0.0, 0.0, 0.0);
        var books = HostileScoreBooks.All(rows);
        // Relies on the list ending with its biggest book; a new book added after it would take
        // over the big_book figures.
        var biggest = books[^1];
        foreach (var hostile in books)
        {
            var data = Directory.CreateTempSubdirectory("druvelle-fuzz-book-").FullName;
            try
            {
                var o = HostileScoreBookRun.Try(hostile, data);
                var shows = hostile.Shows == ScoreBookShows.Page ? "page" : "unavailable";
                // Any mismatch is one fault. The apples must be one more than were stored. The
                // report must be written exactly when the book does not make it wait, so equal
                // flags are wrong: ReportWaits true with ReportWritten true is a fault.
                if (o.Failure is not null || o.Shown != shows || o.BookKept != hostile.BookKept || o.PreferencesMovedAside != hostile.PreferencesMovedAside
                    || o.ApplesAfter != HostileStores.StoredApples + 1 || o.ReportWritten == hostile.ReportWaits)
                {
                    failures.Add($"{hostile.Name}: {o.Failure ?? $"shown={o.Shown} kept={o.BookKept} moved_aside={o.PreferencesMovedAside} apples={o.ApplesAfter} written={o.ReportWritten}"}");
                }
                if (o.OpenTook.TotalMilliseconds > slowestOpen.Ms)
                {
                    slowestOpen = (o.OpenTook.TotalMilliseconds, hostile.Name);
                }
                slowestReport = Math.Max(slowestReport, o.ReportTook.TotalMilliseconds);
                // Measured here because the finally below deletes the file.
                if (hostile == biggest)
                {
                    (bigOpen, bigRead) = (o.OpenTook.TotalMilliseconds, o.ReadTook.TotalMilliseconds);
                    var path = HostileStores.FilePath(data);
                    // Decimal megabytes, unlike the binary ones of the stores line.
                    fileMb = new FileInfo(path).Length / 1e6;
                    fullCheck = FullCheckMilliseconds(path);
                }
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        foreach (var line in failures.Take(20))
        {
            Console.Error.WriteLine($"fuzz books: {line}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz books: hostile_books={books.Count} faults={failures.Count} slowest_start_ms={slowestOpen.Ms:F0} ({slowestOpen.Name}) "
            + $"longest_report_call_ms={slowestReport:F1} big_book_rows={rows} big_book_mb={fileMb:F0} big_book_start_ms={bigOpen:F0} "
            + $"(a full integrity check of it: {fullCheck:F0} ms) big_book_leaderboard_ms={bigRead:F0}"));
        return failures.Count > 0;
    }

    // What a start cost before its check was bounded to the preferences' own pages.
    private static double FullCheckMilliseconds(string path)
    {
        // Without pooling, disposing the connection closes the file, which a pooled one would hold
        // open while the directory is deleted. Read-only keeps the measurement from changing the
        // book.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        // Started after opening, so only the check is timed; its result is not looked at.
        var watch = Stopwatch.StartNew();
        command.ExecuteScalar();
        return watch.Elapsed.TotalMilliseconds;
    }
}
