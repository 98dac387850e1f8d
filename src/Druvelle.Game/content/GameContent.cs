namespace Druvelle.Game.Content;

/// <summary>Everything the designers ship beside the executable, checked and ready to use.</summary>
public sealed record GameContent(
    IReadOnlyList<LogTemplateData> Templates,
    IReadOnlyList<BossData> Bosses,
    TuningData Tuning);
