using System.Text.Json;

namespace Druvelle.Game.Content;

/// <summary>
/// Loads and checks the designer content. Anything wrong throws <see cref="ContentException"/> naming the file,
/// the entry and the field, so a bad edit is reported instead of half-working.
/// </summary>
public static class ContentLoader
{
    public const string LogsFile = "logs.json";
    public const string BossesFile = "bosses.json";
    public const string TuningFile = "tuning.json";
    public const string KnivesFile = "knives.json";

    /// <summary>Stages 1 to 49 index the templates directly, so fewer would leave stages without a log.</summary>
    public const int MinimumTemplates = 49;

    /// <param name="knifeShapes">The shapes knife designs may name; by default those the art can paint.</param>
    public static GameContent Load(string directory, IReadOnlyCollection<string> knownBossLooks,
        IReadOnlyDictionary<string, KnifeShapeSpec>? knifeShapes = null)
    {
        using var logs = Open(directory, LogsFile);
        using var bosses = Open(directory, BossesFile);
        using var tuning = Open(directory, TuningFile);
        using var knives = Open(directory, KnivesFile);
        return new GameContent(
            TemplateReader.Read(Root(LogsFile, logs), MinimumTemplates),
            BossReader.Read(Root(BossesFile, bosses), knownBossLooks),
            TuningReader.Read(Root(TuningFile, tuning)))
        {
            Knives = KnifeDesignReader.Read(Root(KnivesFile, knives), knifeShapes ?? Art.KnifeShapes.Specs),
        };
    }

    private static ContentNode Root(string file, JsonDocument document) => new(file, "", document.RootElement);

    private static JsonDocument Open(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        if (!File.Exists(path))
        {
            throw new ContentException(file, "", $"file not found (looked for {Path.GetFullPath(path)})");
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", $"could not be read: {e.Message}", e);
        }
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(file, "", $"not valid JSON at line {line}, column {column}: {Reason(e)}", e);
        }
    }

    /// <summary>The parser's own text, minus its zero-based position, which would contradict ours.</summary>
    private static string Reason(JsonException e)
    {
        var cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? e.Message : e.Message[..cut];
    }
}
