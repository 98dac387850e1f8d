namespace Druvelle.Game.Content.Art;

/// <summary>The first knife as a design, for content that brings no knife designs of its own.</summary>
public static class DefaultKnifeDesign
{
    public static KnifeDesignData Data { get; } = new("Steel Fang", 0, "classic",
        new Dictionary<string, ColorRamp>(StringComparer.Ordinal)
        {
            ["blade"] = KnifePainter.DefaultBlade,
            ["grip"] = KnifePainter.DefaultGrip,
            ["trim"] = GoldPainter.Brass,
            ["gem"] = KnifePainter.DefaultGem,
        },
        new Dictionary<string, float>(StringComparer.Ordinal) { ["bladeWidth"] = 1f });
}
