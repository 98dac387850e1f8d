/*
 * Parses the fuzz options into a FuzzPlan and hands it to Fuzz.Run, whose result becomes the exit
 * code. The given writers receive the parser's errors and help; the runs themselves print to the
 * console.
 */
using System.CommandLine;
using Druvelle.Engine;

namespace Druvelle.Bench;

/// <summary>The fuzz mode's command line: its options, --help, and exit code 2 naming an option it does not know.</summary>
internal static class FuzzCommand
{
    /// <summary>
    /// Distinct from the 1 that Fuzz.Run returns for a fault, so a caller can tell a mistyped
    /// option from a failed run.
    /// </summary>
    public const int BadArguments = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var mutants = Number("--mutants", "Seeded mutants of the shipped content files (every 25th one loaded is also played).", 100_000);
        var kills = Number("--kills", "Kills of processes writing preferences (every fifth with two writers on one file).", 100);
        var storeRounds = Number("--store-rounds", "Rounds of every hostile preference file with 64 MB values.", 3);
        var cacheRounds = Number("--cache-rounds", "Rounds of every attack on the picture cache.", 20);
        var bookRows = Number("--book-rows", "Score rows of the biggest hostile score book.", 2_000_000);
        var seed = Number("--seed", "First seed of the content mutants.", 1);
        var root = new RootCommand("druvelle bench fuzz: the long reliability runs, one line each; exit code 1 if anything crashed, lost or hung.");
        // Copied with ToList because removing from the collection while enumerating it would
        // throw.
        foreach (var stock in root.Options.OfType<VersionOption>().ToList())
        {
            root.Options.Remove(stock);
        }
        foreach (var option in (Option<int>[])[mutants, kills, storeRounds, cacheRounds, bookRows, seed])
        {
            root.Options.Add(option);
        }
        // Only registered here and run by Invoke below. The six values are all ints, so the
        // compiler would not notice a swap: keep them in FuzzPlan's order.
        root.SetAction(r => Fuzz.Run(new FuzzPlan(
            r.GetValue(mutants), r.GetValue(kills), r.GetValue(storeRounds), r.GetValue(cacheRounds), r.GetValue(bookRows), r.GetValue(seed))));
        var parsed = root.Parse(args);
        // Checked before Invoke, so bad arguments start no run.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                error.WriteLine($"fuzz: {LogText.Escape(e.Message, 300)}");
            }
            error.WriteLine("Try 'fuzz --help'.");
            return BadArguments;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// The fallback applies when the option is absent.
    /// </summary>
    private static Option<int> Number(string name, string description, int fallback) => new(name)
    {
        Description = description,
        HelpName = "n",
        DefaultValueFactory = _ => fallback,
    };
}
