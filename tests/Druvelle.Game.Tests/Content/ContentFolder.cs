/*
 * Lets tests run the content loader on real files: the constructor fills a new temporary directory
 * with samples, a test may change one, and Load or LoadFails reads them from disk. Dispose deletes
 * the directory and whatever is in it.
 */
using Druvelle.Game.Content;

namespace Druvelle.Game.Tests.Content;

/// <summary>A temporary folder holding the content files, valid unless a test overwrites one.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("druvelle-content-").FullName;
        Write(ContentLoader.LogsFile, SampleContent.Logs());
        Write(ContentLoader.BossesFile, SampleContent.Bosses());
        Write(ContentLoader.TuningFile, SampleContent.Tuning());
        Write(ContentLoader.KnivesFile, SampleContent.Knives());
        Write(ContentLoader.AchievementsFile, SampleContent.Achievements());
    }

    public string Path { get; }

    /// <summary>
    /// System.IO.Path is written in full because the Path property hides it here.
    /// </summary>
    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void WriteBytes(string file, byte[] bytes) => File.WriteAllBytes(System.IO.Path.Combine(Path, file), bytes);

    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    public GameContent Load() => ContentLoader.Load(Path, SampleContent.Looks);

    /// <summary>
    /// Assert.Throws accepts exactly ContentException, so another exception type fails the test.
    /// </summary>
    public ContentException LoadFails() => Assert.Throws<ContentException>(Load);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
