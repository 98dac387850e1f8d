namespace Druvelle.Game.Content;

/// <summary>Everything the designers ship beside the executable, checked and ready to use.</summary>
public sealed record GameContent(
    IReadOnlyList<LogTemplateData> Templates,
    IReadOnlyList<BossData> Bosses,
    TuningData Tuning)
{
    /// <summary>The shop's knife designs in shop order; the first is the knife a new player throws.</summary>
    public IReadOnlyList<KnifeDesignData> Knives { get; init; } = [];

    /// <summary>The game's own achievements, in the order the achievements screen lists them.</summary>
    public IReadOnlyList<AchievementData> Achievements { get; init; } = [];

    /// <summary>SHA-256 of the files this was read from (32 bytes); 32 zeros for content made in code.</summary>
    public IReadOnlyList<byte> Hash { get; init; } = new byte[32];
}
