/*
 * Turns the template list into log data, keeping file order. ReadTemplate checks the name and
 * knife count itself and passes the rest to RotationReader and LayoutReader.
 */
namespace Druvelle.Game.Content;

/// <summary>Reads logs.json: the regular log templates, in stage order.</summary>
internal static class TemplateReader
{
    public static IReadOnlyList<LogTemplateData> Read(ContentNode root, int minimumCount)
    {
        root.ExpectObject("templates");
        var list = root.Field("templates");
        var items = list.Items(ContentLimits.MaxTemplates);
        // The caller sets the lower bound, while Items has already enforced the upper one.
        if (items.Count < minimumCount)
        {
            throw list.Fail($"needs at least {minimumCount} templates, found {items.Count}");
        }
        return [.. items.Select(ReadTemplate)];
    }

    private static LogTemplateData ReadTemplate(ContentNode node)
    {
        node.ExpectObject("name", "totalKnife", "rotation", "levels");
        var nameNode = node.Field("name");
        var name = nameNode.Text();
        // Length counts UTF-16 units, so an emoji outside the basic plane counts as 2, unlike in
        // ContentName.Read, which counts text elements.
        if (name.Length > ContentLimits.MaxTemplateName)
        {
            throw nameNode.Fail($"at most {ContentLimits.MaxTemplateName} characters, found {name.Length}");
        }
        return new LogTemplateData(
            name,
            node.Field("totalKnife").WholeNumber(1, ContentLimits.MaxTotalKnife),
            RotationReader.Read(node.Field("rotation")),
            LayoutReader.Read(node.Field("levels")));
    }
}
