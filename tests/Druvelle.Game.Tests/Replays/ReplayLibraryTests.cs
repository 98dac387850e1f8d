/*
 * Checks which runs a replay folder retains and what happens when the folder cannot be used. Run
 * builds a small replay whose minute sets both its seed and its start time, so a higher minute is
 * a newer run; the tests save such runs through ReplayLibrary and read them back with List and
 * Best. xUnit makes a new instance for each test, so the temporary folder is not shared between
 * them, and Dispose deletes it.
 */
using Druvelle.Game.Replays;

namespace Druvelle.Game.Tests.Replays;

public sealed class ReplayLibraryTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 8, 0, 0, TimeSpan.Zero);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("druvelle-replays-");

    private static Replay Run(int minute, int score, DateOnly? daily = null, bool practice = false) => new()
    {
        Build = ReplayBuild.Current,
        ContentHash = new byte[32],
        Seed = minute,
        KnifeDesign = 0,
        StartTime = Start.AddMinutes(minute),
        Daily = daily,
        Practice = practice,
        End = ReplayEnd.GameOver,
        Score = score,
        Stage = 1,
        Apples = 0,
        Ticks = 600,
        Events = [new(10, ReplayEventKind.Throw)],
    };

    [Fact]
    public void The_folder_keeps_the_last_fifty_runs_the_best_ever_and_each_days_best_counted_daily()
    {
        var library = new ReplayLibrary(_folder.FullName);
        var day1 = new DateOnly(2026, 12, 1);
        var day2 = new DateOnly(2026, 12, 2);
        library.Save(Run(0, 90));
        library.Save(Run(1, 20, day1));
        library.Save(Run(2, 30, day1));
        library.Save(Run(3, 80, day1, practice: true));
        library.Save(Run(4, 10, day2));
        for (var i = 0; i < 60; i++)
        {
            library.Save(Run(10 + i, i % 7));
        }
        File.WriteAllText(Path.Combine(_folder.FullName, "notes.txt"), "not a replay");

        var kept = library.List();

        // The loop's runs start at minutes 10 to 69, and the newest 50 of them, from minute 20 on,
        // stay. Three older runs stay too: the 90 from minute 0, the 30 for day1 and the 10 for
        // day2, so 50 + 3 = 53. The practice run's 80 beats 30 but does not count as its day's
        // best.
        Assert.Equal(53, kept.Count);
        Assert.Equal(Start.AddMinutes(69).UtcDateTime, kept[0].Started);
        Assert.Equal(90, library.Best()!.Score);
        Assert.Equal([(day1, 30), (day2, 10)], kept.Where(k => k.Daily is not null).Select(k => (k.Daily!.Value, k.Score)).Order());
        Assert.True(File.Exists(Path.Combine(_folder.FullName, "notes.txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_replay_but_not_the_game()
    {
        // A file where the folder should be: the replay cannot be saved there.
        var blocked = Path.Combine(_folder.FullName, "blocked");
        File.WriteAllText(blocked, "");

        // The path names a file, so no folder can be made there: Save answers null and List comes
        // back empty, and neither throws.
        Assert.Null(new ReplayLibrary(blocked).Save(Run(0, 5)));
        Assert.Empty(new ReplayLibrary(blocked).List());
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
