/*
 * Exercises FileLogSink against real files in a temporary directory: writes that fail, rotation by
 * size, two sinks on one path, and a write after disposal. The sink reports its own trouble to the
 * console writer, so that text shows how many messages a user would get. Time comes from a fake
 * clock that moves only when a test advances it, which makes the wait before a retry exact. The
 * tests that need a full disk rely on a Linux device and return early elsewhere.
 */
using Druvelle.Engine.Tests.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly StringWriter _console = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    private string LogPath => Path.Combine(_directory.Path, "logs", "druvelle.log");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_full_disk_drops_lines_with_one_message_and_the_file_is_used_again_once_it_can_be()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        // Every write to /dev/full fails with "No space left on device".
        File.CreateSymbolicLink(LogPath, "/dev/full");
        using var sink = new FileLogSink(LogPath, console: _console, clock: _clock);

        for (var i = 0; i < 50; i++)
        {
            sink.Write(LogLevel.Info, $"line {i}");
        }

        Assert.True(sink.IsFailing);
        var message = Assert.Single(Lines(_console.ToString()));
        Assert.Contains(LogPath, message, StringComparison.Ordinal);
        Assert.Contains("cannot be written", message, StringComparison.Ordinal);

        // Deleting removes the link, not the device, so the path is now free for an ordinary file.
        // The clock has not moved, though, so the next write must be dropped without creating one.
        File.Delete(LogPath);
        sink.Write(LogLevel.Info, "too soon");
        Assert.False(File.Exists(LogPath));

        _clock.Advance(FileLogSink.RetryAfter);
        sink.Write(LogLevel.Info, "after");

        Assert.False(sink.IsFailing);
        var written = File.ReadAllLines(LogPath);
        Assert.Equal(2, written.Length);
        // The 50 lines of the loop and "too soon" make 51; the count is written ahead of the line
        // that got through.
        Assert.EndsWith("ERROR 51 log lines were lost while this file could not be written.", written[0], StringComparison.Ordinal);
        Assert.EndsWith("INFO  after", written[1], StringComparison.Ordinal);
        Assert.Contains("can be written again", _console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_disk_still_full_when_the_file_is_tried_again_only_drops_lines()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.CreateSymbolicLink(LogPath, "/dev/full");
        using var sink = new FileLogSink(LogPath, _clock, console: _console);
        sink.Write(LogLevel.Info, "first");

        for (var retry = 0; retry < 3; retry++)
        {
            _clock.Advance(FileLogSink.RetryAfter);
            // Opens, fails on the line about the lines lost, and must drop this one too without throwing.
            sink.Write(LogLevel.Info, $"retry {retry}");
        }

        Assert.True(sink.IsFailing);
        Assert.Single(Lines(_console.ToString()));
    }

    [Fact]
    public void The_file_rotates_at_its_size_and_keeps_the_newest_lines_in_a_few_old_files()
    {
        const int maxBytes = 4096;
        using (var sink = new FileLogSink(LogPath, _clock, maxBytes, keptFiles: 2, console: _console))
        {
            for (var i = 0; i < 1000; i++)
            {
                // Each line carries 50 characters of message alone, so 1000 of them far exceed the
                // 12,288 bytes that three files of 4096 can hold, and old files must be discarded.
                sink.Write(LogLevel.Info, $"line {i:D4} " + new string('.', 40));
            }
        }

        Assert.False(File.Exists(LogPath + ".3"));
        // Oldest first, so that reading the files in this order gives the line numbers ascending.
        string[] files = [LogPath + ".2", LogPath + ".1", LogPath];
        foreach (var f in files)
        {
            Assert.InRange(new FileInfo(f).Length, 1, maxBytes);
        }
        // The two spaces after INFO yield an empty piece when split, which makes "line" piece 4
        // and its number piece 5.
        var kept = files.SelectMany(File.ReadAllLines).Select(l => int.Parse(l.Split(' ')[5], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // How many lines survive is left open, but they must be the last ones without a gap: 150
        // kept lines would have to be 850 to 999.
        Assert.Equal(Enumerable.Range(1000 - kept.Count, kept.Count), kept);
        Assert.Empty(_console.ToString());
    }

    [Fact]
    public void A_file_left_over_its_size_is_rotated_at_open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, new string('x', 5000));

        using (var sink = new FileLogSink(LogPath, _clock, maxBytes: 4096, console: _console))
        {
            sink.Write(LogLevel.Error, "fresh");
        }

        Assert.Equal(5000, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith("ERROR fresh", Assert.Single(File.ReadAllLines(LogPath)), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_games_logging_to_one_file_keep_every_line()
    {
        using (var first = new FileLogSink(LogPath, console: _console, clock: _clock))
        using (var other = new FileLogSink(LogPath, console: _console, clock: _clock))
        {
            for (var i = 0; i < 100; i++)
            {
                first.Write(LogLevel.Info, $"first {i}");
                other.Write(LogLevel.Info, $"second {i}");
            }
        }

        // The sink opened second gets a sibling file with -2 in its name, so the two logs do not
        // mix. Cutting 30 characters off each line removes the time and level and leaves the
        // message.
        var second = Path.Combine(Path.GetDirectoryName(LogPath)!, "druvelle-2.log");
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"first {i}"), File.ReadAllLines(LogPath).Select(l => l[30..]));
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"second {i}"), File.ReadAllLines(second).Select(l => l[30..]));
    }

    [Fact]
    public void Writing_after_dispose_does_nothing()
    {
        var sink = new FileLogSink(LogPath, console: _console, clock: _clock);
        sink.Dispose();

        sink.Write(LogLevel.Info, "late");

        // Opening the sink already created the file, so an empty file, not a missing one, shows
        // that nothing was written.
        Assert.Equal(0, new FileInfo(LogPath).Length);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
