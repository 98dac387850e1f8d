/*
 * Checks that a score is durable by the time its callback runs, by killing a separate writer
 * process in the middle of its work. The writer prints an "ack" line with a number for each
 * report, and the test reads these until it has enough, kills the process, then opens the database
 * it left behind. The scores found must run from 1 upwards without a gap and reach at least the
 * last number read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Druvelle.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.GameServices;

public sealed class ScoreReportKillTests : IDisposable
{
    // Past SQLite's first automatic checkpoint (1000 WAL pages), and still only a second or two of writing.
    private const int AcksBeforeKill = 1500;

    private readonly TempDirectory _directory = new();

    /// <summary>
    /// The path is stored in the test assembly as metadata; Single throws if the entry is missing
    /// or doubled.
    /// </summary>
    private static string StoreWriterPath =>
        typeof(ScoreReportKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value!;

    [Fact]
    public async Task A_score_report_whose_callback_ran_survives_the_process_being_killed()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(StoreWriterPath);
        start.ArgumentList.Add(_directory.Path);
        start.ArgumentList.Add("scores");
        using var writer = Process.Start(start)!;
        var lastAck = 0;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            // Ends at the wanted count, or at null when the writer closes its output early. A line
            // "ack 17" gives 17. A silent writer is cut off by the timeout.
            while (lastAck < AcksBeforeKill && await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                lastAck = int.Parse(line["ack ".Length..], CultureInfo.InvariantCulture);
        }
        finally
        {
            // In the finally block, so a timeout leaves no writer running. Waiting for the exit
            // ensures the process no longer holds the database when the checks open it.
            writer.Kill();
            await writer.WaitForExitAsync();
        }

        Assert.Equal(AcksBeforeKill, lastAck);
        var path = _directory.File(PreferenceStoreOpener.FileName);
        Assert.Equal("ok", IntegrityCheck(path));
        using var book = new ScoreBook(path);
        var reports = book.Reports("kill-board");
        // Every acknowledged report is there, in order, nothing skipped; the writer may have gone on a little before the kill.
        Assert.InRange(reports.Count, lastAck, int.MaxValue);
        // Scores were numbered from 1, so a lost or swapped report shows up as a mismatch at its
        // position.
        Assert.Equal(Enumerable.Range(1, reports.Count).Select(i => (long)i), reports.Select(r => r.Score));
        Assert.All(reports, r => Assert.Equal("Kill Test", r.Player.Name));
    }

    public void Dispose() => _directory.Dispose();

    private static string? IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
