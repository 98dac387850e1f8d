/*
 * Runs the content, replay, preference store, picture cache, score book and kill checks one after
 * another and turns their verdicts into an exit code. Each part takes its size from the plan,
 * returns true when it found a fault and writes its summary to standard output. Expected refusals
 * are only counted; anything else that escapes the code under test is collected as a failure, so
 * one bad input does not end its loop. Content also sends a sample of what loads through Play,
 * which runs it in a real game scene.
 */
using System.Diagnostics;
using System.Globalization;
using Druvelle.Testing;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Hostile;

namespace Druvelle.Bench;

/// <summary>
/// The long version of the reliability tests: many content mutants (a sample of the accepted ones also played),
/// every hostile preference file with full-size values, every attack on the picture cache and the score book, and many
/// kills of writing processes. One line each.
/// </summary>
public static class Fuzz
{
    /// <summary>
    /// Counted over loaded mutants, not all those tried: the 1st, 26th, 51st and so on are played,
    /// so even a short run plays one if anything loads.
    /// </summary>
    private const int PlayEvery = 25;
    /// <summary>
    /// With a tap on every 20th frame, a full play makes 45 taps.
    /// </summary>
    private const int PlayFrames = 900;

    public static int Run(FuzzPlan plan)
    {
        // The parts are joined with |=, which does not short-circuit, so a fault in one part still
        // lets the later ones run and report.
        var failed = Content(plan.Mutants, plan.Seed);
        failed |= Replays(plan.Mutants, plan.Seed);
        failed |= Stores(plan.StoreRounds);
        failed |= FuzzCache.Run(plan.CacheRounds);
        failed |= FuzzScoreBooks.Run(plan.BookRows);
        // Blocks until the last kill is done, and rethrows a failure as itself, not wrapped in an
        // AggregateException.
        failed |= Kills(plan.Kills).GetAwaiter().GetResult();
        return failed ? 1 : 0;
    }

    private static bool Content(int mutants, int seed)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        // The shipped files are read once, keyed by their names in ContentLoader.Files, and serve
        // as the base for the mutants.
        var originals = ContentLoader.Files
            .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(shipped, f)));
        var played = 0;
        var playFailures = new List<string>();
        var accepted = 0;
        var watch = Stopwatch.StartNew();
        // The callback's answer classifies a mutant: a Rejection means refused with a named file
        // and field, null means loaded. Only ContentException is turned into a Rejection; any
        // other exception leaves the callback.
        var report = ContentFuzz.Run(originals, seed, mutants, files =>
        {
            GameContent content;
            try
            {
                content = ContentLoader.Load(files, DruvelleGame.BossLooks);
            }
            catch (ContentException e)
            {
                return new Rejection(e.FileName, e.FieldPath, e.Message);
            }
            if (accepted++ % PlayEvery == 0)
            {
                played++;
                // A play failure is kept apart from the callback's answer: the mutant still counts
                // as loaded, and the failure makes the whole part fail through the check at the
                // end.
                if (Play(content) is { } failure)
                {
                    playFailures.Add(failure);
                }
            }
            return null;
        });
        watch.Stop();
        // At most 20 lines over the three lists together, unhandled exceptions first; the summary
        // still carries the full counts.
        foreach (var line in report.Unhandled.Concat(report.BadMessages).Concat(playFailures).Take(20))
        {
            Console.Error.WriteLine($"fuzz content: {line}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz content: mutants={report.Tried} (seeds {seed}..{seed + mutants - 1}) refused={report.Rejected} loaded={report.Accepted} "
            + $"unhandled_exceptions={report.Unhandled.Count} bad_messages={report.BadMessages.Count} "
            + $"played={played} play_failures={playFailures.Count} mutants_per_s={report.Tried / watch.Elapsed.TotalSeconds:F0}"));
        return report.Unhandled.Count + report.BadMessages.Count + playFailures.Count > 0;
    }

    /// <summary>Mutants of a bot's replay: each is read or refused in one bounded line naming the file; nothing else escapes.</summary>
    private static bool Replays(int mutants, int seed)
    {
        var content = ShippedContent.Content;
        // One seed drives both the recorded run and the mutations below, so a failing run can be
        // repeated from the same seed and mutant count.
        var good = ReplayWriter.Write(BotRun.Record(seed, 3, continues: true));
        var chance = new Random(seed);
        var (read, refused, unhandled, badMessages) = (0, 0, new List<string>(), new List<string>());
        var fields = new SortedSet<string>(StringComparer.Ordinal);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < mutants; i++)
        {
            var bytes = ByteMutator.Mutate(good, chance);
            try
            {
                ReplayReader.Read(bytes, "mutant.drvr", ReplayBuild.Current, content.Hash);
                // Reached only when Read returned, so each mutant lands in exactly one of read,
                // refused or unhandled.
                read++;
            }
            catch (ReplayException e)
            {
                refused++;
                fields.Add(e.Field);
                // A refusal must fit one log line: no line feed, at most 300 characters, and the
                // prefix carrying the name handed to Read. A message breaking this counts both as
                // refused and as bad.
                if (e.Message.Contains('\n', StringComparison.Ordinal) || e.Message.Length > 300 || !e.Message.StartsWith("replay mutant.drvr: ", StringComparison.Ordinal))
                {
                    badMessages.Add(e.Message);
                }
            }
            catch (Exception e)
            {
                unhandled.Add($"{e.GetType().Name}: {e.Message}");
            }
        }
        watch.Stop();
        foreach (var line in unhandled.Concat(badMessages).Take(20))
        {
            Console.Error.WriteLine($"fuzz replays: {line}");
        }
        // Spaces in field names become underscores so that the fields stay one value in a line
        // whose figures are separated by spaces.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz replays: mutants={mutants} refused={refused} read={read} unhandled_exceptions={unhandled.Count} bad_messages={badMessages.Count} "
            + $"fields={string.Join(",", fields).Replace(' ', '_')} mutants_per_s={mutants / watch.Elapsed.TotalSeconds:F0}"));
        return unhandled.Count + badMessages.Count > 0;
    }

    // The accepted content in the real play scene, tapping steadily: nothing it allows may crash or hang a run.
    private static string? Play(GameContent content)
    {
        // The fixture is declared inside the try, so an exception while it is built or disposed is
        // also returned as a failure. Null means the play went through.
        try
        {
            using var game = new GameFixture(content, firstScene: 1, seed: 3, record: false, firstFrame: false);
            var h = game.Host;
            for (var frame = 0; frame < PlayFrames; frame++)
            {
                if (frame % 20 == 0)
                {
                    h.Tap();
                }
                h.RunFrame();
                // Lets the run carry on after a loss, but only at every 120th frame: a game over
                // first seen at frame 130 stands until frame 240, so the game over state gets
                // played as well.
                if (GameManager.isGameOver && frame % 120 == 0)
                {
                    GameManager.isGameOver = false;
                }
            }
            return null;
        }
        catch (Exception e)
        {
            return $"playing loaded content: {e.GetType().Name}: {e.Message}";
        }
        finally
        {
            // The flag is static and outlives the fixture; left set, it would carry over into the
            // next play.
            GameManager.isGameOver = false;
        }
    }

    private static bool Stores(int rounds)
    {
        const int hugeBytes = 64 * 1024 * 1024;
        var tried = 0;
        var failed = new List<string>();
        var slowest = (Seconds: 0.0, Name: "");
        for (var round = 0; round < rounds; round++)
        {
            foreach (var hostile in HostileStores.All(hugeBytes))
            {
                // Each try gets a fresh directory, so nothing one hostile file leaves behind can
                // affect the next.
                var directory = Directory.CreateTempSubdirectory("druvelle-hostile-").FullName;
                try
                {
                    var outcome = HostileStoreRun.Try(hostile, directory);
                    tried++;
                    // Failing to start is always a fault. Apples read and saving are held against
                    // the outcome only for a file marked KeepsProgress; for the others a start is
                    // enough.
                    if (!outcome.Started || (hostile.KeepsProgress && (outcome.ApplesRead != HostileStores.StoredApples || !outcome.Saved)))
                    {
                        failed.Add($"{hostile.Name}: {outcome.Failure ?? "did not keep what it could"}");
                    }
                    if (outcome.Took.TotalSeconds > slowest.Seconds)
                    {
                        slowest = (outcome.Took.TotalSeconds, hostile.Name);
                    }
                }
                finally
                {
                    // Modes are reset before the delete because a hostile file may have been left
                    // with restricted ones; the finally does this even when the try throws.
                    Unlock(directory);
                    Directory.Delete(directory, recursive: true);
                }
            }
        }
        foreach (var line in failed.Take(20))
        {
            Console.Error.WriteLine($"fuzz stores: {line}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz stores: hostile_files={tried} ({HostileStores.All().Count} kinds x {rounds}, huge values {hugeBytes / 1024 / 1024} MB) failed_starts={failed.Count} slowest_start_s={slowest.Seconds:F2} ({slowest.Name})"));
        return failed.Count > 0;
    }

    /// <summary>
    /// All kills share one directory, so each round continues from the file the previous kill left;
    /// that is what makes the continuity check possible. A fresh directory per kill would hide
    /// losses between rounds.
    /// </summary>
    private static async Task<bool> Kills(int kills)
    {
        var directory = Directory.CreateTempSubdirectory("druvelle-kills-").FullName;
        var rounds = new List<StoreKills.Round>();
        // Seeded with the number of kills, so the same count draws the same sequence of values
        // from 200 to 3199 below.
        var random = new Random(kills);
        var broken = 0;
        try
        {
            // Last stored value per key. A key not seen yet defaults to 0, so "second game", first
            // used when kill is 4, must start at 0 then, and when kill is 9 at the value stored at
            // 4.
            var stored = new Dictionary<string, int>();
            for (var kill = 0; kill < kills; kill++)
            {
                // Every fifth kill takes two games writing the same file at once.
                string[] keys = kill % 5 == 4 ? ["counter", "second game"] : ["counter"];
                var results = await StoreKills.Run(directory, keys, 200 + random.Next(3000), TimeSpan.FromSeconds(60));
                foreach (var r in results)
                {
                    // A writer that did not carry on from what the last kill left has lost something in between.
                    if (r.Integrity != "ok" || r.Start != stored.GetValueOrDefault(r.Key))
                    {
                        broken++;
                    }
                    // Updated even after a break, so a single gap is counted once and not again in
                    // every later round.
                    stored[r.Key] = r.Stored;
                }
                rounds.AddRange(results);
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
        // Widened to long because a sum over int throws on overflow, which many rounds of large
        // counters could reach.
        var acknowledged = rounds.Sum(r => (long)(r.LastAck - r.Start));
        var lost = rounds.Sum(r => (long)r.Lost);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz kills: kills={kills} writer_lives={rounds.Count} acknowledged_writes={acknowledged} acknowledged_values_lost={lost} integrity_or_continuity_failures={broken}"));
        return lost > 0 || broken > 0;
    }

    /// <summary>
    /// Gives the owner read and write on the files directly in the directory. Unix modes are not
    /// supported on Windows, where setting one would throw, hence the early return.
    /// </summary>
    private static void Unlock(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
