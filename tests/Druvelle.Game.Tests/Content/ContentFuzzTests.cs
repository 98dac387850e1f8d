using Druvelle.Game.Content;
using Druvelle.Hostile;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Content;

public sealed class ContentFuzzTests
{
    // A few thousand mutants of the shipped files; the bench's fuzz mode runs many more.
    private const int Mutants = 3000;

    [Fact]
    public void Mutated_content_is_loaded_or_refused_in_one_line_and_never_crashes_the_loader()
    {
        var originals = ContentLoader.Files
            .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(ShippedContent.Directory, f)));

        var report = ContentFuzz.Run(originals, firstSeed: 1, Mutants, Load);

        Assert.Equal(Mutants, report.Tried);
        Assert.Empty(report.Unhandled);
        Assert.Empty(report.BadMessages);
        // The mutator must reach past the parser, and leave some files the loader takes.
        Assert.All(originals.Keys, file => Assert.InRange(report.RejectedByFile.GetValueOrDefault(file), Mutants / 10, Mutants));
        Assert.InRange(report.Accepted, 1, Mutants);
    }

    private static Rejection? Load(Func<string, byte[]> files)
    {
        try
        {
            _ = ContentLoader.Load(files, DruvelleGame.BossLooks);
            return null;
        }
        catch (ContentException e)
        {
            return new Rejection(e.FileName, e.FieldPath, e.Message);
        }
    }
}
