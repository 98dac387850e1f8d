/*
 * Draws every run's seed, stage count and knife design from one generator seeded by the caller, so
 * the same arguments ask for the same runs, and saves each replay under its index and seed.
 */
using System.Globalization;
using Druvelle.Game.Replays;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>Records seeded bot runs that end at random stages (every third taking the continue) into a folder, for <c>verify</c>.</summary>
internal static class BotRuns
{
    public static int Run(int count, int maxStages, int seed, string folder)
    {
        Directory.CreateDirectory(folder);
        var chance = new Random(seed);
        var events = 0L;
        var ticks = 0L;
        for (var i = 0; i < count; i++)
        {
            // Draw order matters: an added or moved draw changes the runs that follow.
            var runSeed = chance.Next();
            // The upper bound is exclusive, so maxStages 3 gives 0 to 3.
            var stages = chance.Next(0, maxStages + 1);
            var replay = BotRun.Record(runSeed, stages, design: chance.Next(0, ShippedContent.Content.Knives.Count), continues: i % 3 == 2);
            ReplayWriter.Save(replay, Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"bot-{i:D4}-seed{runSeed}{ReplayFormat.Extension}")));
            events += replay.Events.Count;
            ticks += replay.Ticks;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"botruns: runs={count} folder={folder} events={events} ticks={ticks}"));
        return 0;
    }
}
