using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Druvelle.Engine;
using Microsoft.Data.Sqlite;

namespace Druvelle.Hostile;

/// <summary>
/// Kills writer processes (tests/Druvelle.StoreWriter) in the middle of their writes and reads what survived.
/// Each writer counts up from the stored value and acknowledges only writes the file has taken.
/// </summary>
public static class StoreKills
{
    /// <summary>One writer's life: the value it started from, its last acknowledged value, and what the file held after the kill.</summary>
    public sealed record Round(string Key, int Start, int LastAck, int Stored, string Integrity)
    {
        /// <summary>Acknowledged values the file no longer holds.</summary>
        public int Lost => Math.Max(0, LastAck - Stored);
    }

    private static string WriterPath =>
        typeof(StoreKills).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value!;

    /// <summary>Starts one writer per key on the same folder, kills them all once each has made its acknowledgements.</summary>
    public static async Task<IReadOnlyList<Round>> Run(string dataDirectory, IReadOnlyList<string> keys, int acksBeforeKill, TimeSpan timeout)
    {
        var writers = keys.Select(key => Start(dataDirectory, key)).ToList();
        var starts = new int[keys.Count];
        var lastAcks = new int[keys.Count];
        try
        {
            using var limit = new CancellationTokenSource(timeout);
            await Task.WhenAll(writers.Select(async (writer, i) =>
            {
                var acks = 0;
                while (acks < acksBeforeKill && await writer.StandardOutput.ReadLineAsync(limit.Token) is { } line)
                {
                    var number = int.Parse(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
                    if (line.StartsWith("start ", StringComparison.Ordinal))
                    {
                        starts[i] = number;
                    }
                    else
                    {
                        lastAcks[i] = number;
                        acks++;
                    }
                }
            }));
        }
        finally
        {
            foreach (var writer in writers)
            {
                writer.Kill();
            }
            foreach (var writer in writers)
            {
                await writer.WaitForExitAsync();
                writer.Dispose();
            }
        }

        var path = Path.Combine(dataDirectory, PreferenceStoreOpener.FileName);
        var integrity = IntegrityCheck(path);
        using var store = new SqlitePreferenceStore(path);
        return [.. keys.Select((key, i) => new Round(key, starts[i], lastAcks[i], store.GetInt(key), integrity))];
    }

    private static Process Start(string dataDirectory, string key)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(WriterPath);
        start.ArgumentList.Add(dataDirectory);
        start.ArgumentList.Add(key);
        var process = Process.Start(start)!;
        // Its log lines are not needed, but an unread pipe that fills would stop it.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static string IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string ?? "no answer";
    }
}
