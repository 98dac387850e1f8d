using Xunit.Abstractions;
using Xunit.Sdk;

namespace Druvelle.Tests;

/// <summary>
/// Runs test classes and the tests inside each class in the order DRUVELLE_TEST_ORDER asks for:
/// "reverse", "shuffle" (a fresh seed) or "shuffle:SEED"; unset keeps the runner's own order.
/// Shows that no test leans on state another one left behind.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string Variable = "DRUVELLE_TEST_ORDER";

    private static readonly Lazy<(string Mode, int Seed)> Setting = new(Read);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Order(testCases, c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Order(testCollections, c => c.DisplayName);

    private static List<T> Order<T>(IEnumerable<T> items, Func<T, string> key)
    {
        var (mode, seed) = Setting.Value;
        var list = items.ToList();
        if (mode.Length == 0)
        {
            return list;
        }
        list.Sort((a, b) => string.CompareOrdinal(key(a), key(b)));
        if (mode == "reverse")
        {
            list.Reverse();
        }
        else
        {
            new Random(seed).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        }
        return list;
    }

    private static (string Mode, int Seed) Read()
    {
        var text = Environment.GetEnvironmentVariable(Variable)?.Trim() ?? "";
        if (text.Length == 0 || text == "reverse")
        {
            return (text, 0);
        }
        var seed = text.StartsWith("shuffle:", StringComparison.Ordinal) && int.TryParse(text.AsSpan(8), out var given)
            ? given
            : Environment.TickCount;
        // Printed so a failing order can be replayed.
        Console.WriteLine($"{Variable}: shuffle:{seed}");
        return ("shuffle", seed);
    }
}
