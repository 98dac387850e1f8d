/*
 * Pins how achievements.json is read, from two sources: a ContentFolder of small sample files that
 * a test may overwrite, and the shipped content. The broken cases put one bad entry at index 1 of
 * the list, load the folder, and check the ContentException for file name, field path and message.
 * Each folder is created and disposed inside its own test, so no case sees files changed by
 * another.
 */
using Druvelle.Game.Content;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Content;

public sealed class AchievementContentTests
{
    [Fact]
    public void The_sample_achievements_load_with_their_defaults()
    {
        using var folder = new ContentFolder();

        var list = folder.Load().Achievements;

        // The comparison is ordered, and the lookups by index below rely on that order.
        Assert.Equal(["first", "second", "alpha"], list.Select(a => a.Id));
        Assert.Equal((1, "", false, (string?)null), (list[0].Target, list[0].Unit, list[0].Hidden, list[0].Boss));
        Assert.Equal((10, "apples"), (list[1].Target, list[1].Unit));
        Assert.Equal((true, "Alpha"), (list[2].Hidden, list[2].Boss));
    }

    [Fact]
    public void The_shipped_file_has_24_achievements_each_boss_has_one_and_every_condition_is_used()
    {
        var content = ShippedContent.Content;
        var list = content.Achievements;

        Assert.Equal(24, list.Count);
        // Sorting both sides makes this a one-to-one match whatever the file order: a boss without
        // an achievement, a boss with two, or an achievement for an unknown boss makes the
        // sequences differ.
        Assert.Equal(content.Bosses.Select(b => b.Name).Order(StringComparer.Ordinal),
            list.Where(a => a.Condition == AchievementConditions.BossBeaten).Select(a => a.Boss!).Order(StringComparer.Ordinal));
        // Distinct folds repeats, so this fails when a known condition goes unused and also when
        // an entry carries one outside All.
        Assert.Equal(AchievementConditions.All.Order(StringComparer.Ordinal), list.Select(a => a.Condition).Distinct().Order(StringComparer.Ordinal));
        Assert.Contains(list, a => a.Hidden);
        // One designs-unlocked goal has to equal the number of knives, so adding a knife without
        // raising that target fails here.
        Assert.Contains(list, a => a is { Condition: AchievementConditions.DesignsUnlocked } && a.Target == content.Knives.Count);
    }

    /// <summary>
    /// Each row holds an entry, the path expected and a piece of the message. The duplicate rows
    /// collide with the valid achievement at index 0. The long name has 34 characters against a
    /// limit of 28. A target of 3 lies within the general range of 1 to 1000000, but is refused
    /// because the sample knives.json has only 2 designs, so that check spans two files.
    /// </summary>
    [Theory]
    [InlineData("{'id': 'Bad Id', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected'}", "achievements[1].id", "must be 1 to 40 lower-case letters, digits or dashes, found \"Bad Id\"")]
    [InlineData("{'id': 'first', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected'}", "achievements[1].id", "duplicate id \"first\" (also at achievements[0])")]
    [InlineData("{'id': 'b', 'name': 'NAME OF FIRST', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected'}", "achievements[1].name", "duplicate name \"NAME OF FIRST\" (also at achievements[0])")]
    [InlineData("{'id': 'b', 'name': 'A name far too long for the banner', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected'}", "achievements[1].name", "at most 28 characters (it is shown on screen), found 34")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': ' ', 'icon': 'apple', 'condition': 'apples-collected'}", "achievements[1].description", "must not be empty")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'pear', 'condition': 'apples-collected'}", "achievements[1].icon", "unknown icon \"pear\" (known: apple, basket,")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'pears'}", "achievements[1].condition", "unknown condition \"pears\" (known: apples-collected,")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected', 'target': 0}", "achievements[1].target", "must be from 1 to 1000000, found 0")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected', 'target': 2.5}", "achievements[1].target", "expected a whole number, found 2.5")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'designs-unlocked', 'target': 3}", "achievements[1].target", "there are only 2 knife designs in knives.json to unlock, found 3")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected', 'hidden': 'yes'}", "achievements[1].hidden", "expected true or false, found \"yes\"")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'boss-beaten'}", "achievements[1].boss", "missing field")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'boss-beaten', 'boss': 'Gamma'}", "achievements[1].boss", "no boss named \"Gamma\" in bosses.json")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected', 'boss': 'Alpha'}", "achievements[1].boss", "only a \"boss-beaten\" condition names a boss")]
    [InlineData("{'id': 'b', 'name': 'x', 'description': 'x', 'icon': 'apple', 'condition': 'apples-collected', 'goal': 3}", "achievements[1].goal", "unknown field")]
    [InlineData("{'id': 'b', 'name': 'x', 'icon': 'apple', 'condition': 'apples-collected'}", "achievements[1].description", "missing field")]
    public void A_broken_achievement_is_reported_in_one_line_at_its_field(string entry, string path, string problem)
    {
        using var folder = new ContentFolder();
        // Only this file is replaced; the others stay valid, so the error has to come from the
        // entry.
        folder.Write(ContentLoader.AchievementsFile, SampleContent.Achievements(SampleContent.Json(entry)));

        var error = folder.LoadFails();

        Assert.Equal(ContentLoader.AchievementsFile, error.FileName);
        Assert.Equal(path, error.FieldPath);
        Assert.StartsWith($"achievements.json: {path}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // A report must stay on one line even though it quotes text taken from the file.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void An_empty_or_missing_list_is_reported()
    {
        using var folder = new ContentFolder();
        // Emptying comes before deleting, since a later Write would bring the file back.
        folder.Write(ContentLoader.AchievementsFile, "{\"achievements\": []}");
        Assert.Equal("achievements.json: achievements: needs at least one achievement", folder.LoadFails().Message);
        folder.Delete(ContentLoader.AchievementsFile);
        Assert.StartsWith("achievements.json: file not found", folder.LoadFails().Message, StringComparison.Ordinal);
    }
}
