using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Druvelle.Engine.Tests.Storage;

public sealed class StoreWriterKillTests : IDisposable
{
    // Enough commits for SQLite's automatic checkpoints (every 1000 WAL pages) to be part of the run.
    private const int AcksBeforeKill = 2500;

    private readonly TempDirectory _directory = new();

    // Set by the test project's build from the Druvelle.StoreWriter project reference.
    private static string StoreWriterPath =>
        typeof(StoreWriterKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value!;

    [Fact]
    public async Task An_acknowledged_write_survives_the_process_being_killed()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(StoreWriterPath);
        start.ArgumentList.Add(_directory.Path);
        using var writer = Process.Start(start)!;
        var lastAck = 0;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (lastAck < AcksBeforeKill && await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                lastAck = int.Parse(line["ack ".Length..], CultureInfo.InvariantCulture);
        }
        finally
        {
            writer.Kill();
            await writer.WaitForExitAsync();
        }

        Assert.Equal(AcksBeforeKill, lastAck);
        var path = _directory.File(PreferenceStoreOpener.FileName);
        Assert.Equal("ok", IntegrityCheck(path));
        using var store = new SqlitePreferenceStore(path);
        Assert.InRange(store.GetInt("counter"), lastAck, int.MaxValue);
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
