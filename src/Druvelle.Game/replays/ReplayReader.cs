/*
 * Decodes a replay's bytes into a Replay, refusing at the first thing that does not hold. ReadFile
 * loads the bytes and hands them to Read, which TryRead wraps for callers that want a reason
 * instead of an exception. Read walks the fields through a Cursor whose position moves with each
 * one, so the calls must stand in the order in which ReplayWriter writes them. Layout and checksum
 * are settled first; only then are build, content and the values' ranges judged, and the Replay is
 * built last.
 */
using System.Buffers.Binary;
using System.Text;

namespace Druvelle.Game.Replays;

/// <summary>
/// Reads replay files strictly. Anything damaged, truncated, of another version, build or content, longer than an hour
/// or with events out of order is refused with a <see cref="ReplayException"/> whose message is one line naming the
/// file and the field; nothing else escapes.
/// </summary>
public static class ReplayReader
{
    /// <summary>Reads a file from the disk, refusing one too large to be a replay before reading it.</summary>
    /// <param name="build">The build the replay must come from; null takes any (to show what a file holds).</param>
    /// <param name="contentHash">The content it must have been played with; null takes any.</param>
    public static Replay ReadFile(string path, string? build, IReadOnlyList<byte>? contentHash)
    {
        var name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // A missing file throws FileNotFoundException here, which is an IOException and so
            // becomes a "file" refusal. The size refusal below is neither caught type and passes
            // through unchanged.
            var length = new FileInfo(path).Length;
            if (length > ReplayFormat.MaxFileBytes)
            {
                throw new ReplayException(name, "size", $"{length} bytes is more than a replay can be ({ReplayFormat.MaxFileBytes})");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException(name, "file", Line(ex.Message));
        }
        return Read(bytes, name, build, contentHash);
    }

    /// <inheritdoc cref="ReadFile"/>
    public static Replay Read(ReadOnlySpan<byte> bytes, string file, string? build, IReadOnlyList<byte>? contentHash)
    {
        var r = new Cursor(bytes, file);
        // Repeated here because callers can hand over bytes that never went through ReadFile.
        if (bytes.Length > ReplayFormat.MaxFileBytes)
        {
            throw r.Refuse("size", $"{bytes.Length} bytes is more than a replay can be ({ReplayFormat.MaxFileBytes})");
        }
        if (!r.Take(ReplayFormat.Magic.Length, "magic").SequenceEqual(ReplayFormat.Magic))
        {
            throw r.Refuse("magic", "not a Druvelle replay");
        }
        // Judged before any later field is read, since the layout that follows is the one of this
        // version only.
        var version = r.U16("version");
        if (version != ReplayFormat.Version)
        {
            throw r.Refuse("version", $"{version} is not the version this game reads ({ReplayFormat.Version})");
        }
        var buildLength = r.Take(1, "build")[0];
        if (buildLength > ReplayFormat.MaxBuildBytes)
        {
            throw r.Refuse("build", $"{buildLength} bytes is longer than a build name can be");
        }
        var buildBytes = r.Take(buildLength, "build");
        var recordedBuild = Encoding.UTF8.GetString(buildBytes);
        // Take returns a view of the input, so the hash is copied to outlive it in the Replay.
        var hash = r.Take(ReplayFormat.HashBytes, "content hash").ToArray();
        var seed = r.I32("seed");
        var design = r.U16("knife design");
        var start = r.I64("start time");
        var dailyNumber = r.I32("daily");
        var flags = r.Take(1, "flags")[0];
        var end = r.Take(1, "end")[0];
        var score = r.I32("score");
        var stage = r.I32("stage");
        var apples = r.I32("apples");
        var ticks = r.I32("ticks");
        var count = r.VarInt("event count");
        if (count > ReplayFormat.MaxEvents)
        {
            throw r.Refuse("event count", $"{count} is more than an hour of play can hold");
        }
        // The count is still only a claim at this point, so at most 4096 places are reserved up
        // front; the list grows as events are really read.
        var events = new List<ReplayEvent>((int)Math.Min(count, 4096));
        var tick = 0L;
        for (var i = 0L; i < (long)count; i++)
        {
            var v = r.VarInt("events");
            // The low three bits are the kind and the rest is the distance from the previous
            // event: 83 is 10 << 3 | 3, a ContinueGranted ten ticks after the event before it.
            var kind = (int)(v & ((1u << ReplayFormat.KindBits) - 1));
            tick += (long)(v >> ReplayFormat.KindBits);
            // Checked on each event, so the long sum stays small and the cast to int below loses
            // nothing.
            if (tick > ReplayFormat.MaxTicks)
            {
                throw r.Refuse("events", $"event {i} at tick {tick} is past an hour of play");
            }
            // Three bits give 0 to 7, and 0 is the one value with no kind.
            if (!Enum.IsDefined((ReplayEventKind)kind))
            {
                throw r.Refuse("events", $"event {i} is of no known kind ({kind})");
            }
            events.Add(new ReplayEvent((int)tick, (ReplayEventKind)kind));
        }
        // Marks where the checksum starts; the hash below covers exactly the bytes before it.
        var body = r.Position;
        var checksum = r.Take(ReplayFormat.ChecksumBytes, "checksum");
        if (r.Position != bytes.Length)
        {
            throw r.Refuse("checksum", $"{bytes.Length - r.Position} bytes follow the end of the replay");
        }
        // Comes ahead of the build and content checks, so that a damaged byte in those fields is
        // reported as damage and not as another build or other content.
        if (!Sha256.Hash(bytes[..body]).AsSpan(0, ReplayFormat.ChecksumBytes).SequenceEqual(checksum))
        {
            throw r.Refuse("checksum", "does not match the contents: the file is damaged");
        }
        if (build is not null && recordedBuild != build)
        {
            throw r.Refuse("build", $"made by build \"{Clip(recordedBuild)}\", not this game's \"{Clip(build)}\"");
        }
        // A hash of another length also counts as different, since SequenceEqual compares lengths
        // too.
        if (contentHash is not null && !hash.AsSpan().SequenceEqual([.. contentHash]))
        {
            throw r.Refuse("content hash", "played with other content files than this game's");
        }
        // Only bit 0 has a meaning: flags of 3 leave 2 after the mask and are refused.
        if ((flags & ~1) != 0)
        {
            throw r.Refuse("flags", $"unknown flags {flags}");
        }
        if (!Enum.IsDefined((ReplayEnd)end))
        {
            throw r.Refuse("end", $"no known ending ({end})");
        }
        if (design > 255)
        {
            throw r.Refuse("knife design", $"{design} is no design the shop could hold");
        }
        DateOnly? daily = null;
        if (dailyNumber != 0)
        {
            daily = DailyDay(dailyNumber) ?? throw r.Refuse("daily", $"{dailyNumber} is not a day");
        }
        // FromUnixTimeMilliseconds throws outside its range, so the bound has to be tested before
        // the Replay is built.
        if (start < 0 || start > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
        {
            throw r.Refuse("start time", $"{start} is not a moment");
        }
        // Must precede the next two checks, which use ticks as their upper bound.
        if (ticks < 0 || ticks > ReplayFormat.MaxTicks)
        {
            throw r.Refuse("ticks", $"{ticks} is not between 0 and an hour of play ({ReplayFormat.MaxTicks})");
        }
        // Neither score nor apples may exceed the ticks: a run of 600 ticks with a score of 601 is
        // refused. When several are wrong, the message names score first, then stage, then apples.
        if (score < 0 || stage < 1 || apples < 0 || score > ticks || apples > ticks)
        {
            throw r.Refuse(score < 0 || score > ticks ? "score" : stage < 1 ? "stage" : "apples", "out of range for the run's length");
        }
        if (ReplayEvents.FindDisorder(events, ticks) is { } disorder)
        {
            throw r.Refuse("events", disorder);
        }
        return new Replay
        {
            Build = recordedBuild,
            ContentHash = hash,
            Seed = seed,
            KnifeDesign = design,
            StartTime = DateTimeOffset.FromUnixTimeMilliseconds(start),
            Daily = daily,
            Practice = (flags & 1) != 0,
            End = (ReplayEnd)end,
            Score = score,
            Stage = stage,
            Apples = apples,
            Ticks = ticks,
            Events = events,
        };
    }

    /// <summary>Reads without throwing: the replay, or null and the one-line reason.</summary>
    public static Replay? TryRead(ReadOnlySpan<byte> bytes, string file, string? build, IReadOnlyList<byte>? contentHash, out string? reason)
    {
        // Only a ReplayException is turned into a reason; another exception type would still reach
        // the caller.
        try
        {
            reason = null;
            return Read(bytes, file, build, contentHash);
        }
        catch (ReplayException ex)
        {
            reason = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// Splits yyyymmdd by its decimal digits: 20261226 gives 2026, 12 and 26, while 20260230 gives
    /// null because that February has 28 days. Year and month are tested before DaysInMonth, which
    /// throws when they are out of range.
    /// </summary>
    private static DateOnly? DailyDay(int n)
    {
        var (y, m, d) = (n / 10_000, n / 100 % 100, n % 100);
        return y is >= 2000 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m) ? new DateOnly(y, m, d) : null;
    }

    /// <summary>
    /// Text from a file or its name goes into a one-line message, so control characters, line
    /// breaks among them, become '?' and the length is held to 64 characters.
    /// </summary>
    private static string Clip(string s)
    {
        var clean = new string([.. s.Select(c => char.IsControl(c) ? '?' : c)]);
        return clean.Length <= ReplayFormat.MaxBuildBytes ? clean : clean[..ReplayFormat.MaxBuildBytes];
    }

    private static string Line(string s) => s.ReplaceLineEndings(" ");

    /// <summary>Reads fields in turn; running out names the field being read.</summary>
    private ref struct Cursor(ReadOnlySpan<byte> bytes, string file)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private readonly string _file = file;

        public int Position { get; private set; }

        public ReadOnlySpan<byte> Take(int n, string field)
        {
            // Subtracting, rather than adding n to Position, keeps the test free of overflow.
            // Position moves only when the whole field is there.
            if (_bytes.Length - Position < n)
            {
                throw Refuse(field, $"the file ends at byte {_bytes.Length}, inside this field (truncated)");
            }
            var s = _bytes.Slice(Position, n);
            Position += n;
            return s;
        }

        public int U16(string field) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, field));
        public int I32(string field) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, field));
        public long I64(string field) => BinaryPrimitives.ReadInt64LittleEndian(Take(8, field));

        /// <summary>
        /// Seven bits a byte, lowest first, with the high bit meaning that more follow: AC 02 is 44
        /// + (2 &lt;&lt; 7) = 300. Shifts 0 to 28 allow five bytes, or 35 bits, enough for a 32-bit
        /// tick delta and the kind.
        /// </summary>
        public ulong VarInt(string field)
        {
            var v = 0UL;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Take(1, field)[0];
                v |= (ulong)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    return v;
                }
            }
            throw Refuse(field, $"a number at byte {Position} runs on too long");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that the caller's own throw ends its
        /// path.
        /// </summary>
        public readonly ReplayException Refuse(string field, string problem) => new(Clip(_file), field, problem);
    }
}
