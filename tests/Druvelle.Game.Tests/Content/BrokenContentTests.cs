/*
 * Feeds the content loader one faulty file at a time and pins the ContentException it throws. Each
 * case starts from a ContentFolder of valid files, overwrites or deletes one of them, and calls
 * LoadFails; most then pass the error to AssertReported, which checks file, path and wording.
 * xUnit builds a new instance of the class for each case, so the folder is never shared between
 * cases. Broken templates land at index 3 and broken bosses at index 1, which is where the path
 * prefixes come from.
 */
using Druvelle.Game.Content;

namespace Druvelle.Game.Tests.Content;

public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// A valid rotation step. Like Layout and LongName it is a const, because attribute arguments
    /// such as InlineData rows accept only compile-time constants, and joining consts gives another
    /// constant.
    /// </summary>
    private const string Step = "{'time': 1, 'z': 90, 'curve': 'linear'}";
    /// <summary>
    /// A valid layout, with one apple angle and one knife angle against limits of 8 and 4. Rows
    /// about other fields use it so that levels adds no error of its own.
    /// </summary>
    private const string Layout = "{'applePosibility': 0.5, 'appleAngles': [0], 'knifeAngles': [180]}";

    /// <summary>
    /// The alphabet twice, then a to m: 26 + 26 + 13 = 65 characters, one more than a template name
    /// may have.
    /// </summary>
    private const string LongName = "abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyzabcdefghijklm";

    private readonly ContentFolder _folder = new();

    /// <summary>
    /// xUnit calls this after each case, whether it passed or failed, so the temporary folders do
    /// not pile up.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Message_reads_file_then_path_then_problem()
    {
        // The first step is valid and the second is not, so the path must say rotation[1]; an
        // index counted from 1, or one stuck at the first step, would show.
        var template = "{'name': 't', 'totalKnife': 5, 'rotation': [" + Step + ", {'time': 'fast', 'z': 0, 'curve': 'linear'}], " +
            "'levels': [" + Layout + "]}";
        _folder.Write(ContentLoader.LogsFile, SampleContent.Logs(brokenTemplate: SampleContent.Json(template)));

        var error = _folder.LoadFails();

        // The whole message is compared here, which pins the separators: dots between fields,
        // brackets around indexes, and a colon with a space between file, path and problem.
        Assert.Equal("logs.json: templates[3].rotation[1].time: expected a number, found \"fast\"", error.Message);
    }

    /// <summary>
    /// A row holds one fault, so the path shows which check fired. The misspelt totalKnive stands
    /// beside a valid totalKnife, or a missing field could be reported instead. A count of 1e10
    /// does not fit an int, yet must be reported as out of range, while 5.5 is refused as not
    /// whole. Preset names are case-sensitive. Key times must strictly increase, so 0.5 after 0.5
    /// fails as well as 0.4 after 0.6, and they must run from exactly 0 to exactly 1.
    /// </summary>
    [Theory]
    // Fields missing, misspelt, repeated or of the wrong type.
    [InlineData("{'name': 't', 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "missing field")]
    [InlineData("{'totalKnife': 5, 'rotation': [], 'levels': [" + Layout + "]}", "name", "missing field")]
    [InlineData("{'name': 't', 'totalKnife': '5', 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "expected a number, found \"5\"")]
    [InlineData("{'name': 't', 'totalKnive': 5, 'totalKnife': 5, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnive", "unknown field")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'totalKnife': 6, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "more than once")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': {}, 'levels': [" + Layout + "]}", "rotation", "expected a list, found an object")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': 'linear', 'speed': 2}], 'levels': [" + Layout + "]}", "rotation[0].speed", "unknown field")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].z", "missing field")]
    [InlineData("[]", "", "expected an object, found a list")]
    // Knife counts.
    [InlineData("{'name': 't', 'totalKnife': 0, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found 0")]
    [InlineData("{'name': 't', 'totalKnife': -3, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found -3")]
    [InlineData("{'name': 't', 'totalKnife': 51, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found 51")]
    [InlineData("{'name': 't', 'totalKnife': 2147483647, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found 2147483647")]
    [InlineData("{'name': 't', 'totalKnife': 1e10, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found 1e10")]
    [InlineData("{'name': 't', 'totalKnife': 5.5, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "expected a whole number")]
    // Layouts.
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': []}", "levels", "at least one layout")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': ['top'], 'knifeAngles': []}]}", "levels[0].appleAngles[0]", "expected a number, found \"top\"")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': [], 'knifeAngles': [0, null]}]}", "levels[0].knifeAngles[1]", "expected a number, found null")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': [], 'knifeAngles': 180}]}", "levels[0].knifeAngles", "expected a list")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': [], 'knifeAngles': [0, 60, 120, 180, 240]}]}", "levels[0].knifeAngles", "at most 4")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 1.5, 'appleAngles': [], 'knifeAngles': []}]}", "levels[0].applePosibility", "between 0 and 1, found 1.5")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': -0.1, 'appleAngles': [], 'knifeAngles': []}]}", "levels[0].applePosibility", "between 0 and 1")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'appleAngles': [], 'knifeAngles': []}]}", "levels[0].applePosibility", "missing field")]
    // Numbers JSON can write but the game cannot use: beyond double, and beyond float.
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 1e999, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].z", "expected a finite number, found 1e999")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1e39, 'z': 90, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].time", "expected a finite number")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': [-1e400], 'knifeAngles': []}]}", "levels[0].appleAngles[0]", "expected a finite number")]
    // Step times.
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 0, 'z': 90, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].time", "greater than 0 seconds, found 0")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [" + Step + ", {'time': -0.5, 'z': 90, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[1].time", "greater than 0 seconds, found -0.5")]
    // Limits a designer would not reach.
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 3601, 'z': 90, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].time", "at most 3600 seconds (an hour), found 3601")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1000000, 'z': 90, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].time", "at most 3600 seconds")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 1e7, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].z", "must be from -3600 to 3600, found 1e7")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': [0, 1, 2, 3, 4, 5, 6, 7, 8], 'knifeAngles': []}]}", "levels[0].appleAngles", "at most 8 entries, found 9")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [], 'levels': [{'applePosibility': 0.5, 'appleAngles': [400], 'knifeAngles': []}]}", "levels[0].appleAngles[0]", "must be from -360 to 360, found 400")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [1, 1e9]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[1][1]", "must be from -10 to 10, found 1e9")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0, 0, 500], [1, 1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[0][3]", "must be from -100 to 100, found 500")]
    [InlineData("{'name': '" + LongName + "', 'totalKnife': 5, 'rotation': [], 'levels': [" + Layout + "]}", "name", "at most 64 characters, found 65")]
    // Curves.
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': 'zigzag'}], 'levels': [" + Layout + "]}", "rotation[0].curve", "unknown curve preset \"zigzag\"")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': 'Linear'}], 'levels': [" + Layout + "]}", "rotation[0].curve", "unknown curve preset")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': 2}], 'levels': [" + Layout + "]}", "rotation[0].curve", "expected a preset name or a list of keys, found 2")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0]]}], 'levels': [" + Layout + "]}", "rotation[0].curve", "at least 2 keys, found 1")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [0.6, 1], [0.4, 0.5], [1, 1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[2]", "must increase, found 0.4 after 0.6")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [0.5, 1], [0.5, 1], [1, 1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[2]", "must increase")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0.1, 0], [1, 1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[0]", "first key must be at time 0")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [0.9, 1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[1]", "last key must be at time 1")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [1.5, 1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[1]", "last key must be at time 1")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [1]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[1]", "found 1 numbers")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [1, 1, 0, 0, 0]]}], 'levels': [" + Layout + "]}", "rotation[0].curve[1]", "found 5 numbers")]
    [InlineData("{'name': 't', 'totalKnife': 5, 'rotation': [{'time': 1, 'z': 90, 'curve': [[0, 0], [1, 'one']]}], 'levels': [" + Layout + "]}", "rotation[0].curve[1][1]", "expected a number, found \"one\"")]
    public void Broken_template_is_reported_at_its_field(string template, string field, string problem)
    {
        // The template goes in as one entry of an otherwise valid logs.json, and the other files
        // are untouched, so no other error can get in first.
        _folder.Write(ContentLoader.LogsFile, SampleContent.Logs(brokenTemplate: SampleContent.Json(template)));

        // An empty field means the template itself is at fault, as when it is a list, and the path
        // then ends without a dot. Otherwise the parts are joined: rotation[0].z becomes
        // templates[3].rotation[0].z.
        var path = field.Length == 0 ? "templates[3]" : $"templates[3].{field}";
        AssertReported(_folder.LoadFails(), ContentLoader.LogsFile, path, problem);
    }

    [Theory]
    [InlineData("{'name': 'Gamma', 'look': 'lava', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "look", "unknown boss look \"lava\" (known: bark, stone)")]
    [InlineData("{'name': 'Gamma', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "look", "missing field")]
    [InlineData("{'name': 'Gamma', 'look': 'bark', 'looks': 'stone', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "looks", "unknown field")]
    [InlineData("{'name': 'Alpha', 'look': 'stone', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "name", "duplicate boss name \"Alpha\" (also at bosses[0])")]
    [InlineData("{'name': 'ALPHA', 'look': 'stone', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "name", "duplicate boss name")]
    [InlineData("{'name': '  ', 'look': 'stone', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "name", "must not be empty")]
    [InlineData("{'name': 'Gamma', 'look': 'bark', 'totalKnife': 8, 'rotation': [], 'levels': []}", "levels", "at least one layout")]
    [InlineData("{'name': 'Gamma', 'look': 'bark', 'totalKnife': -1, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found -1")]
    [InlineData("{'name': 'Gamma', 'look': 'bark', 'totalKnife': 100000, 'rotation': [], 'levels': [" + Layout + "]}", "totalKnife", "must be from 1 to 50, found 100000")]
    [InlineData("{'name': 'A very long boss name indeed', 'look': 'bark', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "name", "at most 24 characters (it is shown on screen), found 28")]
    [InlineData("{'name': 'Gam\\u001b[2Jma', 'look': 'bark', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "name", "must not hold control characters, found \"Gam\\u001b[2Jma\"")]
    [InlineData("{'name': 'Gamma', 'look': '\\u001b[2J', 'totalKnife': 8, 'rotation': [], 'levels': [" + Layout + "]}", "look", "unknown boss look \"\\u001b[2J\" (known: bark, stone)")]
    [InlineData("{'name': 'Gamma', 'look': 'bark', 'totalKnife': 8, 'rotation': [{'time': 'fast', 'z': 0, 'curve': 'linear'}], 'levels': [" + Layout + "]}", "rotation[0].time", "expected a number, found \"fast\"")]
    [InlineData("{'name': 'Gamma', 'look': 'bark', 'totalKnife': 8, 'rotation': [" + Step + "], 'levels': [{'applePosibility': 2, 'appleAngles': [], 'knifeAngles': []}]}", "levels[0].applePosibility", "between 0 and 1")]
    public void Broken_boss_is_reported_at_its_field(string boss, string field, string problem)
    {
        // The boss follows the sample's Alpha at index 0, which the duplicate rows need in order
        // to collide.
        _folder.Write(ContentLoader.BossesFile, SampleContent.Bosses(SampleContent.Json(boss)));

        AssertReported(_folder.LoadFails(), ContentLoader.BossesFile, $"bosses[1].{field}", SampleContent.Json(problem));
    }

    /// <summary>
    /// The field is at the top level of the file, so its name is the whole path. Colours need six
    /// or eight hex digits after the hash: '# FFFFF' has six characters there, but one is a space,
    /// so counting them is not enough. Speed and mass must be above 0, while the gravity scale may
    /// be zero or negative within -10 to 10. The mass 1e30 is expected back as 1E+30, unlike the
    /// template rows, where 1e10 keeps its spelling.
    /// </summary>
    [Theory]
    [InlineData("stageIconActiveColor", "'red'", "expected a colour as \"#RRGGBB\" or \"#RRGGBBAA\", found \"red\"")]
    [InlineData("stageIconNormalColor", "'#FFF'", "expected a colour")]
    [InlineData("knifeIconActiveColor", "'#FFFFFFF'", "expected a colour")]
    [InlineData("knifeIconUsedColor", "'# FFFFF'", "expected a colour")]
    [InlineData("knifeIconUsedColor", "'#GG0000'", "expected a colour")]
    [InlineData("knifeIconUsedColor", "16777215", "expected a string, found 16777215")]
    [InlineData("knifeSpeed", null, "missing field")]
    [InlineData("knifeSpeed", "'fast'", "expected a number, found \"fast\"")]
    [InlineData("knifeMass", "0", "greater than 0 and at most 100, found 0")]
    [InlineData("knifeMass", "1e30", "greater than 0 and at most 100, found 1E+30")]
    [InlineData("knifeSpeed", "500", "greater than 0 and at most 100, found 500")]
    [InlineData("knifeGravityScale", "-11", "must be from -10 to 10, found -11")]
    [InlineData("knifeGravityScale", "1e999", "expected a finite number")]
    [InlineData("circleWidthByScreen", "1.5", "at most 1, found 1.5")]
    [InlineData("knifeHeightByScreen", "0", "above 0")]
    [InlineData("bossNames", "['Alpha']", "unknown field")]
    public void Broken_tuning_is_reported_at_its_field(string field, string? value, string problem)
    {
        // The value is written as JSON text, so quotes inside it make a string and bare digits a
        // number. A null value yields a file without the field, which gives the missing field row.
        _folder.Write(ContentLoader.TuningFile, SampleContent.Tuning(field, value));

        AssertReported(_folder.LoadFails(), ContentLoader.TuningFile, field, problem);
    }

    /// <summary>
    /// These faults sit at the root or one level below it, and an empty path means the root itself.
    /// The row with levels in logs.json has two faults, an unknown field and no templates, and
    /// expects the unknown field to be reported, so a misspelt name is pointed out before the
    /// absence it causes.
    /// </summary>
    [Theory]
    [InlineData("logs.json", "{'templates': []}", "templates", "needs at least 49 templates, found 0")]
    [InlineData("logs.json", "{'templates': 49}", "templates", "expected a list, found 49")]
    [InlineData("logs.json", "{'levels': []}", "levels", "unknown field")]
    [InlineData("logs.json", "{}", "templates", "missing field")]
    [InlineData("bosses.json", "{'bosses': []}", "bosses", "needs at least one boss")]
    [InlineData("bosses.json", "[]", "", "expected an object, found a list")]
    [InlineData("tuning.json", "'tuning'", "", "expected an object, found \"tuning\"")]
    public void Broken_file_shape_is_reported(string file, string text, string path, string problem)
    {
        _folder.Write(file, SampleContent.Json(text));

        AssertReported(_folder.LoadFails(), file, path, problem);
    }

    [Fact]
    public void One_template_short_is_reported()
    {
        // The minimum is 49, so this writes 48 templates, the closest count that must fail. The
        // message below spells out both numbers and has to be edited if the constant changes.
        _folder.Write(ContentLoader.LogsFile, SampleContent.Logs(count: ContentLoader.MinimumTemplates - 1));

        AssertReported(_folder.LoadFails(), ContentLoader.LogsFile, "templates", "needs at least 49 templates, found 48");
    }

    [Theory]
    [InlineData("logs.json", "{\n  \"templates\": [\n    {,\n  ]\n}", 3)]
    [InlineData("bosses.json", "{\"bosses\": [],}", 1)]
    [InlineData("tuning.json", "", 1)]
    [InlineData("tuning.json", "{\n  // designer note\n}", 2)]
    public void Invalid_json_names_the_file_and_line(string file, string text, int line)
    {
        // The text is stored as it stands, without SampleContent.Json, because these rows are
        // about the raw characters and their line positions.
        _folder.Write(file, text);

        var error = _folder.LoadFails();

        Assert.Equal(file, error.FileName);
        Assert.StartsWith($"{file}: not valid JSON at line {line},", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("logs.json")]
    [InlineData("bosses.json")]
    [InlineData("tuning.json")]
    public void Missing_file_is_named(string file)
    {
        _folder.Delete(file);

        var error = _folder.LoadFails();

        Assert.Equal(file, error.FileName);
        Assert.StartsWith($"{file}: file not found", error.Message, StringComparison.Ordinal);
        // The folder must be named too, since the file name alone does not tell where the loader
        // looked.
        Assert.Contains(_folder.Path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Too_many_rotation_steps_are_refused()
    {
        // The limit is 32, so 33 copies of a valid step leave the count as the only fault. The
        // text is built at run time, which an InlineData row could not do.
        var steps = string.Join(", ", Enumerable.Repeat(Step, ContentLimits.MaxRotationSteps + 1));
        _folder.Write(ContentLoader.LogsFile, SampleContent.Logs(brokenTemplate: SampleContent.Json("{'name': 't', 'totalKnife': 5, 'rotation': [" + steps + "], 'levels': [" + Layout + "]}")));

        // The path is that of the list, not of its 33rd entry, because no single step is wrong.
        AssertReported(_folder.LoadFails(), ContentLoader.LogsFile, "templates[3].rotation", "at most 32 entries, found 33");
    }

    /// <summary>
    /// Checks the exception's own properties as well as its text, since a message could read
    /// correctly while FileName or FieldPath is wrong.
    /// </summary>
    private static void AssertReported(ContentException error, string file, string path, string problem)
    {
        Assert.Equal(file, error.FileName);
        Assert.Equal(path, error.FieldPath);
        // An empty path drops out together with its colon, giving "tuning.json: " rather than
        // "tuning.json: : ".
        var prefix = path.Length == 0 ? $"{file}: " : $"{file}: {path}: ";
        Assert.StartsWith(prefix, error.Message, StringComparison.Ordinal);
        // The problem is searched for only after the prefix, so words in the file name or path
        // cannot satisfy it. StartsWith has passed by now, so the slice stays within the message.
        Assert.Contains(problem, error.Message[prefix.Length..], StringComparison.Ordinal);
    }
}
