/*
 * Builds small JSON texts for templates, bosses, tuning, knives and achievements out of fragments
 * written with single quotes. The methods that return a whole file join the fragments and pass the
 * result through Json, which swaps the quotes. The fragments themselves stay single-quoted, so a
 * test can alter one and hand it back as the replacement for a known entry. Tuning works the same
 * way on a single field.
 */
namespace Druvelle.Game.Tests.Content;

/// <summary>Small valid content files, written with ' for " so the tables stay readable.</summary>
internal static class SampleContent
{
    /// <summary>
    /// Where Logs puts brokenTemplate, counting from zero. A count of 3 or less stops short of it,
    /// and the broken text is then left out without notice.
    /// </summary>
    public const int BrokenTemplateIndex = 3;
    /// <summary>
    /// Bosses puts its replacement second by the order of the text, not by reading this value, so
    /// change the two together.
    /// </summary>
    public const int BrokenBossIndex = 1;

    public static readonly string[] Looks = ["bark", "stone"];

    /// <summary>
    /// The two steps cover both ways to write a curve: a name, and a list of keys with two or three
    /// numbers.
    /// </summary>
    public const string Template =
        "{'name': 'plain', 'totalKnife': 5, " +
        "'rotation': [{'time': 1, 'z': 90, 'curve': 'linear'}, {'time': 0.5, 'z': 0, 'curve': [[0, 0], [1, 1, 2]]}], " +
        "'levels': [{'applePosibility': 0.5, 'appleAngles': [0], 'knifeAngles': [180]}]}";

    public static string Boss(string name) =>
        "{'name': '" + name + "', 'look': 'bark', 'totalKnife': 8, " +
        "'rotation': [{'time': 1.5, 'z': -120, 'curve': 'overshoot'}], " +
        "'levels': [{'applePosibility': 1, 'appleAngles': [90, 270], 'knifeAngles': [0, 180]}]}";

    /// <summary>
    /// Values are raw JSON text: a string carries its own inner quotes, as the colours do, and a
    /// number has none.
    /// </summary>
    public static readonly Dictionary<string, string> TuningFields = new()
    {
        ["circleWidthByScreen"] = "0.5",
        ["knifeHeightByScreen"] = "0.1",
        ["stageIconActiveColor"] = "'#FFC93C'",
        ["stageIconNormalColor"] = "'#FFFFFF59'",
        ["knifeIconActiveColor"] = "'#ffffff'",
        ["knifeIconUsedColor"] = "'#00000080'",
        ["knifeSpeed"] = "22",
        ["knifeMass"] = "1",
        ["knifeGravityScale"] = "0",
    };

    public static string Logs(int count = 49, string? brokenTemplate = null) =>
        Json("{'templates': [" + string.Join(", ", Enumerable.Range(0, count)
            .Select(i => i == BrokenTemplateIndex && brokenTemplate is not null ? brokenTemplate : Template)) + "]}");

    public static string Bosses(string? brokenBoss = null) =>
        Json("{'bosses': [" + Boss("Alpha") + ", " + (brokenBoss ?? Boss("Beta")) + "]}");

    /// <summary>The sample tuning with one field changed; a null value drops the field.</summary>
    public static string Tuning(string? field = null, string? value = null)
    {
        // Changes go into a copy, because the table is shared by all callers.
        var fields = new Dictionary<string, string>(TuningFields);
        if (field is not null)
        {
            if (value is null)
            {
                fields.Remove(field);
            }
            else
            {
                // The indexer replaces a known field and adds an unknown one, so this can also
                // produce a file with a field too many.
                fields[field] = value;
            }
        }
        return Json("{" + string.Join(", ", fields.Select(f => $"'{f.Key}': {f.Value}")) + "}");
    }

    public static string Knife(string name, int order) =>
        "{'name': '" + name + "', 'order': " + order + ", 'shape': 'dagger', " +
        "'colors': {'blade': '#a0a8b8', 'grip': ['#101a3a', '#2b4a9a', '#6f93e8'], 'guard': '#c9ced8', 'gem': '#19b6d8'}, " +
        "'params': {'bladeWidth': 1, 'guardWidth': 0.8}}";

    /// <summary>Two designs, written out of shop order; a broken one can take the second's place.</summary>
    public static string Knives(string? brokenKnife = null) =>
        Json("{'knives': [" + Knife("Second", 5) + ", " + (brokenKnife ?? Knife("First", 2)) + "]}");

    /// <summary>
    /// The extra text lands right before the closing brace, so it must begin with its own comma.
    /// </summary>
    public static string Achievement(string id, string extra = "") =>
        "{'id': '" + id + "', 'name': 'Name of " + id + "', 'description': 'Do it.', 'icon': 'apple', 'condition': 'apples-collected'" + extra + "}";

    /// <summary>Three achievements, one on a boss; a broken one can take the second's place.</summary>
    public static string Achievements(string? broken = null) =>
        Json("{'achievements': [" + Achievement("first") + ", " + (broken ?? Achievement("second", ", 'target': 10, 'unit': 'apples'")) + ", "
            + "{'id': 'alpha', 'name': 'Alpha Down', 'description': 'Beat Alpha.', 'icon': 'crown', 'condition': 'boss-beaten', 'boss': 'Alpha', 'hidden': true}]}");

    /// <summary>
    /// Swaps every single quote, so a value with an apostrophe in it would end its string early.
    /// </summary>
    public static string Json(string singleQuoted) => singleQuoted.Replace('\'', '"');
}
