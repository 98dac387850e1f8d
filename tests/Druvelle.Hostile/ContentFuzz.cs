namespace Druvelle.Hostile;

/// <summary>Why the loader refused a file: its own error, with the file and field it names.</summary>
public sealed record Rejection(string File, string Path, string Message);

/// <summary>What came of a run of mutants.</summary>
public sealed class ContentFuzzReport
{
    public int Tried { get; set; }
    public int Accepted { get; set; }
    public int Rejected { get; set; }

    /// <summary>Exceptions other than the loader's own error: each is a crash at start.</summary>
    public List<string> Unhandled { get; } = [];

    /// <summary>Rejections whose message is not one bounded line naming the file.</summary>
    public List<string> BadMessages { get; } = [];

    public Dictionary<string, int> RejectedByFile { get; } = [];
}

/// <summary>Feeds mutants of each content file, one at a time with the other files intact, to a loader.</summary>
public static class ContentFuzz
{
    public const int MaxMessageLength = 500;

    /// <param name="load">Loads the files, by name; null when it took them, the rejection when it refused them, and throws for anything else.</param>
    public static ContentFuzzReport Run(IReadOnlyDictionary<string, byte[]> originals, int firstSeed, int count, Func<Func<string, byte[]>, Rejection?> load)
    {
        var report = new ContentFuzzReport();
        var files = originals.Keys.Order(StringComparer.Ordinal).ToList();
        for (var seed = firstSeed; seed < firstSeed + count; seed++)
        {
            var file = files[seed % files.Count];
            var mutant = new ContentMutator(seed).Mutate(originals[file]);
            report.Tried++;
            try
            {
                if (load(name => name == file ? mutant : originals[name]) is { } rejection)
                {
                    report.Rejected++;
                    report.RejectedByFile[file] = report.RejectedByFile.GetValueOrDefault(file) + 1;
                    if (Problem(rejection, file) is { } problem)
                    {
                        report.BadMessages.Add($"seed {seed} ({file}): {problem}: {Shorten(rejection.Message)}");
                    }
                }
                else
                {
                    report.Accepted++;
                }
            }
            catch (Exception e)
            {
                report.Unhandled.Add($"seed {seed} ({file}): {e.GetType().Name}: {Shorten(e.Message)}");
            }
        }
        return report;
    }

    private static string? Problem(Rejection rejection, string file)
    {
        var message = rejection.Message;
        // A file that checks names in another (an achievement naming a boss) is the one reported, and its message
        // must say which other file it looked in.
        if (rejection.File != file && !message.Contains(file, StringComparison.Ordinal))
        {
            return $"names {rejection.File}";
        }
        var at = rejection.File;
        if (!message.StartsWith(at + ": ", StringComparison.Ordinal))
        {
            return "does not start with the file";
        }
        if (message.Length > MaxMessageLength)
        {
            return $"{message.Length} characters";
        }
        if (message.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'))
        {
            return "holds control characters or line breaks";
        }
        if (rejection.Path.Length > 0 && !message.StartsWith($"{at}: {rejection.Path}: ", StringComparison.Ordinal))
        {
            return "does not name its field";
        }
        return null;
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";
}
