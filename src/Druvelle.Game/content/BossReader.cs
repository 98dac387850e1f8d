/*
 * Turns the parsed bosses file into a list in file order, throwing at the first entry that breaks
 * a rule. ReadBoss checks one entry, handing its rotation and levels to their own readers, while
 * Read keeps names unique across entries. The achievement reader later looks bosses up by these
 * names.
 */
namespace Druvelle.Game.Content;

/// <summary>Reads bosses.json: the named logs drawn for every fifth stage.</summary>
internal static class BossReader
{
    public static IReadOnlyList<BossData> Read(ContentNode root, IReadOnlyCollection<string> knownLooks)
    {
        root.ExpectObject("bosses");
        var list = root.Field("bosses");
        var items = list.Items(ContentLimits.MaxBosses);
        if (items.Count == 0)
        {
            throw list.Fail("needs at least one boss");
        }
        // Looks match by exact case, unlike the names below.
        var looks = new HashSet<string>(knownLooks, StringComparer.Ordinal);
        // Names are shown to the player, so two that differ only in case still read as the same boss.
        var firstWithName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var bosses = new List<BossData>(items.Count);
        foreach (var node in items)
        {
            var boss = ReadBoss(node, looks);
            // On a clash the map still holds the earlier entry's path, which the message quotes as
            // the other place.
            if (!firstWithName.TryAdd(boss.Name, node.Path))
            {
                throw node.Field("name").Fail($"duplicate boss name {ContentNode.Quote(boss.Name)} (also at {firstWithName[boss.Name]})");
            }
            bosses.Add(boss);
        }
        return bosses;
    }

    private static BossData ReadBoss(ContentNode node, HashSet<string> looks)
    {
        node.ExpectObject("name", "look", "totalKnife", "rotation", "levels");
        var name = ContentName.Read(node.Field("name"), ContentLimits.MaxBossName, "it is shown on screen");
        var lookNode = node.Field("look");
        var look = lookNode.Text();
        if (!looks.Contains(look))
        {
            var known = string.Join(", ", looks.Order(StringComparer.Ordinal));
            throw lookNode.Fail($"unknown boss look {ContentNode.Quote(look)} (known: {known})");
        }
        // Arguments are evaluated in order, so with several bad fields the knife count is reported
        // before the rotation, and the rotation before the levels.
        return new BossData(
            name,
            look,
            node.Field("totalKnife").WholeNumber(1, ContentLimits.MaxTotalKnife),
            RotationReader.Read(node.Field("rotation")),
            LayoutReader.Read(node.Field("levels")));
    }
}
