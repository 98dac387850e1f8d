/*
 * Writes a sample replay to bytes, reads it back whole or damaged, and checks that bad input is
 * refused with a ReplayException naming the file and the field. Sample builds a valid replay and
 * lets a test change one part; Read applies the current build and the sample's content hash. Some
 * damage is cut or patched into the bytes, and some is written anew by ReplayWriter, so its
 * checksum is right and the field's own check must catch it. Other tests cover saving, the size
 * limit, random mutations and the seed of a day.
 */
using Druvelle.Game.Replays;
using Druvelle.Hostile;

namespace Druvelle.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// This constant hides the File class inside the tests, which is why they write System.IO.File
    /// in full.
    /// </summary>
    private const string File = "run.drvr";
    private static readonly byte[] Hash = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];

    /// <summary>
    /// Builds a new replay on each call, so a change made for one case cannot leak into another.
    /// </summary>
    private static Replay Sample(Func<Replay, Replay>? change = null)
    {
        // The values are picked to strain the format: a negative seed, a start time with
        // milliseconds, and a throw and a pause on the same tick. The events keep the legal order,
        // with Resume after Pause and ContinueGranted after ContinueAsked.
        var replay = new Replay
        {
            Build = ReplayBuild.Current,
            ContentHash = Hash,
            Seed = -123456789,
            KnifeDesign = 7,
            StartTime = new DateTimeOffset(2026, 12, 26, 6, 15, 30, 123, TimeSpan.Zero),
            Daily = new DateOnly(2026, 12, 26),
            Practice = true,
            End = ReplayEnd.GameOver,
            Score = 12,
            Stage = 3,
            Apples = 2,
            Ticks = 4000,
            Events =
            [
                new(30, ReplayEventKind.Throw), new(95, ReplayEventKind.Throw), new(95, ReplayEventKind.Pause),
                new(400, ReplayEventKind.Resume), new(3000, ReplayEventKind.ContinueAsked), new(3001, ReplayEventKind.ContinueGranted),
                new(3100, ReplayEventKind.Throw), new(3990, ReplayEventKind.Throw),
            ],
        };
        return change?.Invoke(replay) ?? replay;
    }

    private static Replay Read(byte[] bytes) => ReplayReader.Read(bytes, File, ReplayBuild.Current, Hash);

    [Fact]
    public void A_written_replay_reads_back_field_for_field()
    {
        var replay = Sample();

        var read = Read(ReplayWriter.Write(replay));

        // Record equality compares the hash array and the event list by reference, so the read
        // ones are put in here and their contents are compared separately below.
        Assert.Equal(replay with { ContentHash = read.ContentHash, Events = read.Events }, read);
        Assert.Equal(Hash, read.ContentHash);
        Assert.Equal(replay.Events, read.Events);
    }

    /// <summary>
    /// Pairs a kind of damage with the field the refusal must name. The text is also the key of the
    /// switch in the test, so the two must match.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated in the magic", "magic" },
        { "truncated in the build", "build" },
        { "truncated in the seed", "seed" },
        { "truncated in the events", "events" },
        { "truncated in the checksum", "checksum" },
        { "a flipped bit", "checksum" },
        { "bytes after the end", "checksum" },
        { "not a replay", "magic" },
        { "another version", "version" },
        { "another build", "build" },
        { "other content", "content hash" },
        { "more than an hour", "ticks" },
        { "a resume while playing", "events" },
        { "a throw after the decline", "events" },
        { "an event after the end", "events" },
        { "a continue granted unasked", "events" },
        { "a daily on no day", "daily" },
        { "a score beyond the run", "score" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_in_one_line_naming_the_file_and_the_field(string damage, string field)
    {
        var good = ReplayWriter.Write(Sample());
        // Ten bytes before the checksum, which lands inside the last events.
        var eventsAt = good.Length - ReplayFormat.ChecksumBytes - 10;
        // The cuts follow the layout: 8 bytes of magic, 2 of version, 1 for the build's length,
        // the build, 32 of hash, then the seed, which is cut after 2 of its bytes. The last arm
        // serves "a score beyond the run", so a new name without its own arm would silently get
        // that damage.
        var bytes = damage switch
        {
            "truncated in the magic" => good[..5],
            "truncated in the build" => good[..12],
            "truncated in the seed" => good[..(8 + 2 + 1 + ReplayBuild.Current.Length + 32 + 2)],
            "truncated in the events" => good[..eventsAt],
            "truncated in the checksum" => good[..^3],
            "a flipped bit" => Flip(good, 60),
            "bytes after the end" => [.. good, 0],
            "not a replay" => [.. "PNG\r\n\x1a\n"u8, .. good[8..]],
            "another version" => [.. good[..8], 2, 0, .. good[10..]],
            "another build" => ReplayWriter.Write(Sample(r => r with { Build = "0.0.9+elsewhere" })),
            "other content" => ReplayWriter.Write(Sample(r => r with { ContentHash = new byte[32] })),
            "more than an hour" => ReplayWriter.Write(Sample(r => r with { Ticks = ReplayFormat.MaxTicks + 1 })),
            "a resume while playing" => ReplayWriter.Write(Sample(r => r with { Events = [new(10, ReplayEventKind.Resume)] })),
            "a throw after the decline" => ReplayWriter.Write(Sample(r => r with { Events = [new(10, ReplayEventKind.ContinueDeclined), new(20, ReplayEventKind.Throw)] })),
            "an event after the end" => ReplayWriter.Write(Sample(r => r with { Events = [new(4001, ReplayEventKind.Throw)] })),
            "a continue granted unasked" => ReplayWriter.Write(Sample(r => r with { Events = [new(10, ReplayEventKind.ContinueGranted)] })),
            "a daily on no day" => WithDaily(good, 20261399),
            _ => ReplayWriter.Write(Sample(r => r with { Score = 5000 })),
        };

        var refused = Assert.Throws<ReplayException>(() => Read(bytes));

        Assert.Equal(field, refused.Field);
        Assert.StartsWith($"replay {File}: {field}: ", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_reader_that_asks_for_no_build_or_content_takes_another_builds_replay()
    {
        var bytes = ReplayWriter.Write(Sample(r => r with { Build = "0.0.9+elsewhere" }));

        // Null for build and hash switches off those two checks, while TryRead below asks for the
        // current build and gives a null result with a reason instead of throwing.
        var read = ReplayReader.Read(bytes, File, build: null, contentHash: null);

        Assert.Equal("0.0.9+elsewhere", read.Build);
        Assert.Null(ReplayReader.TryRead(bytes, File, ReplayBuild.Current, null, out var reason));
        Assert.Contains("build", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_writes_the_whole_file_under_its_name_and_leaves_no_temporary_file()
    {
        var folder = Directory.CreateTempSubdirectory("druvelle-replay-save-");
        var path = Path.Combine(folder.FullName, "a.drvr");
        // An older file is already there, so saving has to replace it and not only create a new
        // one.
        System.IO.File.WriteAllText(path, "an older file of that name");

        ReplayWriter.Save(Sample(), path);

        Assert.Equal(Sample().Score, ReplayReader.ReadFile(path, ReplayBuild.Current, Hash).Score);
        // A leftover temporary file would appear in this list beside the saved one.
        Assert.Equal(["a.drvr"], folder.EnumerateFiles().Select(f => f.Name));
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_file_too_large_to_be_a_replay_is_refused_before_it_is_read()
    {
        var folder = Directory.CreateTempSubdirectory("druvelle-replay-big-");
        var path = Path.Combine(folder.FullName, "big.drvr");
        using (var f = System.IO.File.Create(path))
        {
            // Sets the length to one byte over the limit without writing any content.
            f.SetLength(ReplayFormat.MaxFileBytes + 1);
        }

        var refused = Assert.Throws<ReplayException>(() => ReplayReader.ReadFile(path, null, null));

        // The content is no replay either, so "size" instead of "magic" shows that the length is
        // checked first.
        Assert.Equal("size", refused.Field);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Mutated_replays_are_read_or_refused_in_one_bounded_line_and_nothing_else_escapes()
    {
        var good = ReplayWriter.Write(Sample());
        // A fixed seed, so that a failing mutation can be met again on the next run.
        var chance = new Random(16);
        var refusedFields = new HashSet<string>();
        for (var i = 0; i < 3000; i++)
        {
            var bytes = ByteMutator.Mutate(good, chance);
            try
            {
                var read = ReplayReader.Read(bytes, File, ReplayBuild.Current, Hash);
                // A mutant that is accepted must still have its events in legal order and within
                // its ticks.
                Assert.Null(ReplayEvents.FindDisorder(read.Events, read.Ticks));
            }
            catch (ReplayException ex)
            {
                Assert.StartsWith($"replay {File}: ", ex.Message, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', ex.Message);
                Assert.InRange(ex.Message.Length, 20, 300);
                refusedFields.Add(ex.Field);
            }
        }
        // Mutations reach past the checksum too: truncations and growth name the fields they cut.
        Assert.Contains("checksum", refusedFields);
        Assert.True(refusedFields.Count >= 4, string.Join(", ", refusedFields));
    }

    /// <summary>
    /// The expected seeds are pinned numbers: a change in how a day becomes a seed would give
    /// players on different builds different dailies, and it fails here.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 26, -1742808262)]
    [InlineData(2027, 1, 1, -399016315)]
    [InlineData(2028, 2, 29, 1055629675)]
    public void A_days_seed_is_the_same_for_everyone_and_changes_with_the_day(int y, int m, int d, int seed)
    {
        var day = new DateOnly(y, m, d);

        Assert.Equal(seed, DailySeed.For(day));
        Assert.NotEqual(DailySeed.For(day), DailySeed.For(day.AddDays(1)));
        Assert.Equal($"daily-{y:D4}-{m:D2}-{d:D2}", DailySeed.BoardId(day));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the good bytes stay whole for the caller.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[] WithDaily(byte[] good, int number)
    {
        var replay = Read(good);
        var bytes = ReplayWriter.Write(replay);
        // The daily's day sits after the start time; the checksum is made again so only the day is wrong.
        var at = 8 + 2 + 1 + replay.Build.Length + 32 + 4 + 2 + 8;
        // The day is stored as a number in the form yyyymmdd, so 20261399 means month 13, day 99,
        // which no calendar has.
        BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), number);
        var body = bytes.Length - ReplayFormat.ChecksumBytes;
        // The checksum is the first ChecksumBytes of the SHA-256 of everything before it. Without
        // making it again the reader would refuse the checksum and not the day.
        System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, body)).AsSpan(0, ReplayFormat.ChecksumBytes).CopyTo(bytes.AsSpan(body));
        return bytes;
    }
}
