/*
 * Turns the parsed achievements file into a list in file order, or throws at the first entry that
 * breaks a rule. Read gathers the names an entry may refer to in a Known record, then has ReadOne
 * check each entry on its own and itself checks ids and names across entries. The bosses and the
 * design count come from files read earlier, so those must be loaded first. A list that is
 * returned has at least one entry and no repeated id or name.
 */
namespace Druvelle.Game.Content;

/// <summary>Reads achievements.json: the game's own achievements, checked against the bosses and designs it ships.</summary>
internal static class AchievementReader
{
    public static IReadOnlyList<AchievementData> Read(ContentNode root, IReadOnlyCollection<string> icons,
        IReadOnlyList<BossData> bosses, int designCount)
    {
        root.ExpectObject("achievements");
        var list = root.Field("achievements");
        var items = list.Items(ContentLimits.MaxAchievements);
        if (items.Count == 0)
        {
            throw list.Fail("needs at least one achievement");
        }
        var known = new Known(new HashSet<string>(icons, StringComparer.Ordinal),
            new HashSet<string>(bosses.Select(b => b.Name), StringComparer.Ordinal), designCount);
        // Both maps lead to the path of the first entry using the key. TryAdd leaves that entry in
        // place on a clash, so the message can point to both places.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        // Case is ignored, so "First Blood" and "FIRST BLOOD" clash; ids need no such care, being
        // lower-case already.
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var read = new List<AchievementData>(items.Count);
        foreach (var node in items)
        {
            var a = ReadOne(node, known);
            if (!ids.TryAdd(a.Id, node.Path))
            {
                throw node.Field("id").Fail($"duplicate id {ContentNode.Quote(a.Id)} (also at {ids[a.Id]})");
            }
            if (!names.TryAdd(a.Name, node.Path))
            {
                throw node.Field("name").Fail($"duplicate name {ContentNode.Quote(a.Name)} (also at {names[a.Name]})");
            }
            read.Add(a);
        }
        return read;
    }

    private static AchievementData ReadOne(ContentNode node, Known known)
    {
        node.ExpectObject("id", "name", "description", "icon", "condition", "target", "unit", "hidden", "boss");
        var idNode = node.Field("id");
        // The length is tested for zero separately because All is true for an empty string.
        var id = idNode.Text();
        // Ids become preference keys and the service's identifiers: plain lower-case words joined by dashes.
        if (id.Length == 0 || id.Length > ContentLimits.MaxAchievementId || !id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
        {
            throw idNode.Fail($"must be 1 to {ContentLimits.MaxAchievementId} lower-case letters, digits or dashes, found {idNode.Shown()}");
        }
        var name = ShownText(node.Field("name"), ContentLimits.MaxAchievementName);
        var description = ShownText(node.Field("description"), ContentLimits.MaxAchievementDescription);
        var iconNode = node.Field("icon");
        var icon = iconNode.Text();
        if (!known.Icons.Contains(icon))
        {
            throw iconNode.Fail($"unknown icon {ContentNode.Quote(icon)} (known: {string.Join(", ", known.Icons.Order(StringComparer.Ordinal))})");
        }
        var conditionNode = node.Field("condition");
        var condition = conditionNode.Text();
        if (!AchievementConditions.All.Contains(condition))
        {
            throw conditionNode.Fail($"unknown condition {ContentNode.Quote(condition)} (known: {string.Join(", ", AchievementConditions.All.Order(StringComparer.Ordinal))})");
        }
        // A goal without a target is reached in one step.
        var target = 1;
        if (node.TryField("target", out var targetNode))
        {
            target = targetNode.WholeNumber(1, ContentLimits.MaxAchievementTarget);
            // A target beyond the number of designs could never be reached: with 12 designs, 12
            // passes and 13 is refused.
            if (condition == AchievementConditions.DesignsUnlocked && target > known.Designs)
            {
                throw targetNode.Fail($"there are only {known.Designs} knife designs in {ContentLoader.KnivesFile} to unlock, found {target}");
            }
        }
        // Leaving the field out gives an empty unit, but a unit that is present must hold visible
        // text, so writing "" is an error.
        var unit = node.TryField("unit", out var unitNode) ? ShownText(unitNode, ContentLimits.MaxAchievementUnit) : "";
        var hidden = node.TryField("hidden", out var hiddenNode) && hiddenNode.Flag();
        string? boss = null;
        // The boss field and the boss-beaten condition require each other: either one without the
        // other is refused, so Boss is non-null exactly for that condition.
        if (node.TryField("boss", out var bossNode))
        {
            if (condition != AchievementConditions.BossBeaten)
            {
                throw bossNode.Fail($"only a \"{AchievementConditions.BossBeaten}\" condition names a boss");
            }
            boss = bossNode.Text();
            if (!known.Bosses.Contains(boss))
            {
                throw bossNode.Fail($"no boss named {ContentNode.Quote(boss)} in {ContentLoader.BossesFile}");
            }
        }
        else if (condition == AchievementConditions.BossBeaten)
        {
            // A missing field has no node to fail on, so the path is put together by hand, for
            // example "achievements[2].boss".
            throw new ContentException(node.File, node.Path + ".boss", $"missing field (a \"{AchievementConditions.BossBeaten}\" condition names its boss)");
        }
        return new AchievementData(id, name, description, icon, condition, target, hidden, boss) { Unit = unit };
    }

    /// <summary>
    /// Trimming serves only the blank check. The text is returned as written, so spaces at its ends
    /// are kept and count towards the maximum.
    /// </summary>
    private static string ShownText(ContentNode node, int maximum)
    {
        var text = node.Text();
        if (text.Trim().Length == 0)
        {
            throw node.Fail("must not be empty");
        }
        if (text.Length > maximum)
        {
            throw node.Fail($"at most {maximum} characters (it is shown on screen), found {text.Length}");
        }
        if (text.Any(char.IsControl))
        {
            throw node.Fail($"must not hold control characters, found {ContentNode.Quote(text)}");
        }
        return text;
    }

    private sealed record Known(HashSet<string> Icons, HashSet<string> Bosses, int Designs);
}
