using System.Text.Json;
using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>
/// Loads and checks the designer content. Anything wrong throws <see cref="ContentException"/> naming the file,
/// the entry and the field, in one line, so a bad edit is reported instead of half-working; nothing else escapes.
/// </summary>
public static class ContentLoader
{
    public const string LogsFile = "logs.json";
    public const string BossesFile = "bosses.json";
    public const string TuningFile = "tuning.json";
    public const string KnivesFile = "knives.json";
    public const string AchievementsFile = "achievements.json";

    /// <summary>Every content file, in the order they are read.</summary>
    public static readonly IReadOnlyList<string> Files = [LogsFile, BossesFile, TuningFile, KnivesFile, AchievementsFile];

    /// <summary>Stages 1 to 49 index the templates directly, so fewer would leave stages without a log.</summary>
    public const int MinimumTemplates = 49;

    private const int MaxReasonLength = 120;

    /// <param name="knifeShapes">The shapes knife designs may name; by default those the art can paint.</param>
    public static GameContent Load(string directory, IReadOnlyCollection<string> knownBossLooks,
        IReadOnlyDictionary<string, KnifeShapeSpec>? knifeShapes = null) =>
        Load(file => Read(file, Path.Combine(directory, file)), knownBossLooks, knifeShapes);

    /// <summary>Loads the files as <paramref name="readFile"/> gives them, by name (it may throw <see cref="ContentException"/>).</summary>
    public static GameContent Load(Func<string, byte[]> readFile, IReadOnlyCollection<string> knownBossLooks,
        IReadOnlyDictionary<string, KnifeShapeSpec>? knifeShapes = null)
    {
        var files = new[] { LogsFile, BossesFile, TuningFile, KnivesFile, AchievementsFile }.Select(f => (Name: f, Bytes: readFile(f))).ToArray();
        using var logs = Open(LogsFile, files[0].Bytes);
        using var bosses = Open(BossesFile, files[1].Bytes);
        using var tuning = Open(TuningFile, files[2].Bytes);
        using var knives = Open(KnivesFile, files[3].Bytes);
        using var achievements = Open(AchievementsFile, files[4].Bytes);
        var bossList = BossReader.Read(Root(BossesFile, bosses), knownBossLooks);
        var designs = KnifeDesignReader.Read(Root(KnivesFile, knives), knifeShapes ?? Art.KnifeShapes.Specs);
        return new GameContent(
            TemplateReader.Read(Root(LogsFile, logs), MinimumTemplates),
            bossList,
            TuningReader.Read(Root(TuningFile, tuning)))
        {
            Knives = designs,
            Achievements = AchievementReader.Read(Root(AchievementsFile, achievements), Art.AchievementIconPainter.Motifs, bossList, designs.Count),
            Hash = Hash(files),
        };
    }

    /// <summary>SHA-256 over each file's name, length and bytes: a replay names the content it was played with.</summary>
    private static byte[] Hash((string Name, byte[] Bytes)[] files)
    {
        var sha = new Replays.Sha256();
        Span<byte> length = stackalloc byte[8];
        foreach (var (name, bytes) in files)
        {
            sha.Append(System.Text.Encoding.UTF8.GetBytes(name));
            System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, bytes.LongLength);
            sha.Append(length);
            sha.Append(bytes);
        }
        return sha.Finish();
    }

    private static ContentNode Root(string file, JsonDocument document) => new(file, document.RootElement);

    private static JsonDocument Open(string file, byte[] bytes)
    {
        if (bytes.Length > ContentLimits.MaxFileBytes)
        {
            throw TooBig(file, bytes.Length);
        }
        var document = Parse(file, bytes);
        try
        {
            ContentText.Check(file, document.RootElement);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    private static byte[] Read(string file, string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ContentException(file, "", $"file not found (looked for {Path.GetFullPath(path)})");
            }
            // Checked before reading: a huge file would be read whole into memory first.
            if (info.Length > ContentLimits.MaxFileBytes)
            {
                throw TooBig(file, info.Length);
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", $"could not be read: {e.Message}", e);
        }
    }

    private static ContentException TooBig(string file, long length) =>
        new(file, "", $"is {length} bytes; a content file may be at most {ContentLimits.MaxFileBytes} bytes");

    private static JsonDocument Parse(string file, byte[] bytes)
    {
        // Editors on Windows start UTF-8 files with a byte-order mark; the parser does not take one.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(file, "", $"not valid JSON at line {line}, column {column}: {Reason(e)}", e);
        }
    }

    /// <summary>
    /// The parser's own text, minus its zero-based position, which would contradict ours; it can quote the rest of
    /// the file after a mistyped literal, so it is cut short.
    /// </summary>
    private static string Reason(JsonException e)
    {
        var cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return LogText.Escape(cut < 0 ? e.Message : e.Message[..cut], MaxReasonLength);
    }
}
