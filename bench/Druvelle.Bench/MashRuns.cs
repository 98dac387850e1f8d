using System.Globalization;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// How far throwing without looking gets: over many seeds, a bot taps at a fixed 8 a second from a moment of its
/// own and never aims; the aiming bot plays the same seeds. The first stages are tuned so mashing does not clear them.
/// </summary>
internal static class MashRuns
{
    public const int Stages = 5;

    public readonly record struct Rates(int Seeds, int ClearedStageOne, int ReachedStageFive);

    /// <summary>Both bots over the seeds 1 to <paramref name="seeds"/>, each run until its loss or stage 5.</summary>
    public static (Rates Mash, Rates Aim) Run(int seeds)
    {
        var mash = new Rates(seeds, 0, 0);
        var aim = new Rates(seeds, 0, 0);
        for (var seed = 1; seed <= seeds; seed++)
        {
            mash = Add(mash, Masher.StageReached(seed, Masher.Taps(seed), Stages));
            var bot = new AutoplayBot();
            aim = Add(aim, Masher.StageReached(seed, _ => bot.WantsToThrow(), Stages));
        }
        return (mash, aim);
    }

    /// <summary>The mash and aim figures alone, for tuning the first stages.</summary>
    public static int Print(int seeds)
    {
        var (mash, aim) = Run(seeds);
        Console.WriteLine("mash: " + Describe("mash", mash) + " " + Describe("aim", aim));
        return 0;
    }

    public static string Describe(string name, Rates r) => string.Create(CultureInfo.InvariantCulture,
        $"{name}_stage1={r.ClearedStageOne}/{r.Seeds} {name}_stage5={r.ReachedStageFive}/{r.Seeds}");

    private static Rates Add(Rates r, int reached) =>
        r with { ClearedStageOne = r.ClearedStageOne + (reached >= 2 ? 1 : 0), ReachedStageFive = r.ReachedStageFive + (reached >= Stages ? 1 : 0) };
}
