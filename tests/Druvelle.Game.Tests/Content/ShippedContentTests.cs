/*
 * Checks the real game content against the rules that keep stages playable: knife counts,
 * difficulty curve, turning speed and room on the rim. Tests about the order of difficulty read
 * the templates alone, while the limits that hold for all logs run over AllLogs, which puts
 * templates and bosses into one shape. Gap and PeakSpeed do the geometry. The speed and layout
 * tests collect their problems first and assert once at the end, so one run names all the entries
 * to correct.
 */
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Content;

/// <summary>Checks the content the game ships with, not just that it parses but that every stage can be cleared.</summary>
public sealed class ShippedContentTests
{
    private static GameContent Content => ShippedContent.Content;

    /// <summary>
    /// Joins templates and bosses so one loop can check both; the label carries the index or the
    /// boss name into failure messages.
    /// </summary>
    private static IEnumerable<(string Label, int TotalKnife, IReadOnlyList<RotationStepData> Rotation, IReadOnlyList<LayoutData> Levels)> AllLogs =>
        Content.Templates.Select((t, i) => ($"templates[{i}] {t.Name}", t.TotalKnife, t.Rotation, t.Levels))
            .Concat(Content.Bosses.Select(b => ($"boss {b.Name}", b.TotalKnife, b.Rotation, b.Levels)));

    [Fact]
    public void Loads_fifty_templates_six_bosses_and_the_tuning()
    {
        Assert.Equal(50, Content.Templates.Count);
        Assert.True(Content.Bosses.Count >= 6);
        Assert.Equal(0.5f, Content.Tuning.CircleWidthByScreen);
        Assert.Equal(0.1f, Content.Tuning.KnifeHeightByScreen);
    }

    [Fact]
    public void Every_boss_has_its_own_name_and_look()
    {
        // Names that differ just in case count as the same here, while looks are compared exactly.
        Assert.Equal(Content.Bosses.Count, Content.Bosses.Select(b => b.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(Content.Bosses.Count, Content.Bosses.Select(b => b.Look).Distinct(StringComparer.Ordinal).Count());
        Assert.All(Content.Bosses, b => Assert.Contains(b.Look, DruvelleGame.BossLooks));
        // Bosses start at 8 knives, above the 5 at which templates start.
        Assert.All(Content.Bosses, b => Assert.InRange(b.TotalKnife, 8, 12));
    }

    [Fact]
    public void Knife_counts_climb_from_5_to_about_12()
    {
        var counts = Content.Templates.Select(t => t.TotalKnife).ToArray();

        Assert.Equal(5, counts[0]);
        Assert.All(counts, c => Assert.InRange(c, 5, 12));
        Assert.True(counts[^1] >= 11, $"last template has {counts[^1]} knives");
        // A breather of one knife is fine; a real drop is not.
        for (var i = 1; i < counts.Length; i++)
        {
            // Compares with the highest count so far, not with the neighbour, so a slow slide is
            // caught too: 7, 6 passes, but 7, 6, 5 fails at 5 because 5 is below 7 - 1.
            Assert.True(counts[i] >= counts[..i].Max() - 1, $"templates[{i}] drops to {counts[i]} knives");
        }
        // Averages over blocks of ten smooth out single breathers; a block may equal the one
        // before it but not fall below it.
        var blocks = counts.Chunk(10).Select(b => b.Average()).ToArray();
        Assert.True(blocks.Zip(blocks.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", blocks));
    }

    [Fact]
    public void Pre_stuck_knives_come_in_gradually()
    {
        // Takes the fullest layout of a template. Max throws on an empty list, so a template
        // without layouts fails the test here.
        int MostKnives(LogTemplateData t) => t.Levels.Max(l => l.KnifeAngles.Length);

        Assert.All(Content.Templates.Take(5), t => Assert.Equal(0, MostKnives(t)));
        Assert.Contains(Content.Templates.Take(10), t => MostKnives(t) > 0);
        Assert.Contains(Content.Templates, t => MostKnives(t) == 4);
        Assert.All(AllLogs, log => Assert.All(log.Levels, l => Assert.InRange(l.KnifeAngles.Length, 0, 4)));
    }

    [Fact]
    public void Early_logs_turn_one_way_gently_and_stop_between_turns()
    {
        // A careful tap always finds room; knives thrown without looking pile up while the log stands still.
        Assert.All(Content.Templates.Take(4), t =>
        {
            // A step with zero turn is a pause, and at least one must last 0.4 s or more.
            Assert.Contains(t.Rotation, step => step.Z == 0f && step.Time >= 0.4f);
            Assert.All(t.Rotation, step => Assert.True(PeakSpeed(step) <= 150f, $"{t.Name} turns at {PeakSpeed(step)} deg/s"));
        });
        // No reversals before stage 11.
        Assert.All(Content.Templates.Take(10), t =>
            Assert.True(t.Rotation.Select(s => Math.Sign(s.Z)).Where(s => s != 0).Distinct().Count() <= 1, t.Name));
    }

    [Fact]
    public void Nothing_turns_faster_than_400_degrees_a_second_or_the_long_way()
    {
        // A turn of 180 degrees or more is refused because a shorter one the other way ends at the
        // same angle: 270 ends where -90 does.
        var problems = AllLogs
            .SelectMany(log => log.Rotation.Select((step, i) => (log.Label, i, step)))
            .Where(s => PeakSpeed(s.step) > 400f || Math.Abs(s.step.Z) >= 180f)
            .Select(s => $"{s.Label} rotation[{s.i}]: z {s.step.Z}, peak {PeakSpeed(s.step):F0} deg/s")
            .ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_layout_leaves_a_clear_path()
    {
        var problems = new List<string>();
        foreach (var log in AllLogs)
        {
            foreach (var (layout, i) in log.Levels.Select((l, i) => (l, i)))
            {
                var at = $"{log.Label} levels[{i}]";
                var knives = layout.KnifeAngles;
                for (var a = 0; a < knives.Length; a++)
                {
                    // Starting after the first knife checks each pair once and keeps a knife from
                    // being compared with itself.
                    for (var b = a + 1; b < knives.Length; b++)
                    {
                        // Exactly 30 degrees passes; for apples below, exactly 20 does.
                        if (Gap(knives[a], knives[b]) < 30f)
                        {
                            problems.Add($"{at}: knives at {knives[a]} and {knives[b]} are closer than 30 degrees");
                        }
                    }
                }
                foreach (var apple in layout.AppleAngles.Where(apple => knives.Any(k => Gap(apple, k) < 20f)))
                {
                    problems.Add($"{at}: apple at {apple} is within 20 degrees of a knife");
                }
                // Counts ten degrees of rim for each knife, thrown or already stuck: 12 thrown and
                // 4 stuck take 160 of 360.
                if ((log.TotalKnife + knives.Length) * 10 > 360)
                {
                    problems.Add($"{at}: no room on the rim for {log.TotalKnife} more knives");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Gap_measures_round_the_short_side()
    {
        // The plain difference is 340, so this case fails if the wrap past zero is lost.
        Assert.Equal(20f, Gap(350f, 10f));
        Assert.Equal(180f, Gap(0f, 180f));
        Assert.Equal(30f, Gap(-15f, 15f));
    }

    private static float Gap(float a, float b)
    {
        // The remainder removes whole turns, then the shorter way round wins: 350 and 10 differ by
        // 340, and the smaller of 340 and 20 is 20.
        var d = Math.Abs(a - b) % 360f;
        return Math.Min(d, 360f - d);
    }

    /// <summary>The fastest the log turns during a step, in degrees a second, from the curve's steepest slope.</summary>
    private static float PeakSpeed(RotationStepData step)
    {
        // More samples find a short steep stretch more closely, at the price of time, since this
        // runs for each step of each log.
        const int samples = 2000;
        var curve = new AnimationCurve(step.Curve);
        var steepest = 0f;
        for (var i = 0; i < samples; i++)
        {
            // Slope between neighbouring samples: the rise over 1/2000 of the step, times 2000.
            // Later the absolute value is taken, so a curve that swings back counts as well.
            var slope = (curve.Evaluate((i + 1f) / samples) - curve.Evaluate((float)i / samples)) * samples;
            steepest = Math.Max(steepest, Math.Abs(slope));
        }
        // Scales the curve's slope to the real turn: a straight curve has slope 1, so 90 degrees
        // in 0.5 s gives 180 degrees a second. A pause gives zero.
        return steepest * Math.Abs(step.Z) / step.Time;
    }
}
