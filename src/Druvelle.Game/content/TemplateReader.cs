namespace Druvelle.Game.Content;

/// <summary>Reads logs.json: the regular log templates, in stage order.</summary>
internal static class TemplateReader
{
    public static IReadOnlyList<LogTemplateData> Read(ContentNode root, int minimumCount)
    {
        root.ExpectObject("templates");
        var list = root.Field("templates");
        var items = list.Items();
        if (items.Count < minimumCount)
        {
            throw list.Fail($"needs at least {minimumCount} templates, found {items.Count}");
        }
        return [.. items.Select(ReadTemplate)];
    }

    private static LogTemplateData ReadTemplate(ContentNode node)
    {
        node.ExpectObject("name", "totalKnife", "rotation", "levels");
        return new LogTemplateData(
            node.Field("name").Text(),
            node.Field("totalKnife").WholeNumber(1),
            RotationReader.Read(node.Field("rotation")),
            LayoutReader.Read(node.Field("levels")));
    }
}
