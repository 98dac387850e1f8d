namespace Druvelle.Game.Content;

/// <summary>Reads the list of rim layouts a log may show; at least one is required.</summary>
internal static class LayoutReader
{
    /// <summary>The game keeps a fixed set of obstacle knives per log.</summary>
    public const int MaxKnives = 4;

    public static IReadOnlyList<LayoutData> Read(ContentNode node)
    {
        var items = node.Items(ContentLimits.MaxLayouts);
        if (items.Count == 0)
        {
            throw node.Fail("needs at least one layout");
        }
        return [.. items.Select(ReadLayout)];
    }

    private static LayoutData ReadLayout(ContentNode node)
    {
        node.ExpectObject("applePosibility", "appleAngles", "knifeAngles");
        var chanceNode = node.Field("applePosibility");
        var chance = chanceNode.Number();
        if (chance is < 0f or > 1f)
        {
            throw chanceNode.Fail($"must be between 0 and 1, found {ContentNode.Show(chance)}");
        }
        var apples = node.Field("appleAngles").Numbers(ContentLimits.MaxApples, ContentLimits.MaxRimAngle);
        var knivesNode = node.Field("knifeAngles");
        if (knivesNode.Count > MaxKnives)
        {
            throw knivesNode.Fail($"at most {MaxKnives} pre-stuck knives, found {knivesNode.Count}");
        }
        var knives = knivesNode.Numbers(MaxKnives, ContentLimits.MaxRimAngle);
        return new LayoutData(chance, apples, knives);
    }
}
