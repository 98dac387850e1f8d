namespace Druvelle.Game.Content;

/// <summary>A named boss log; <see cref="Look"/> picks its art preset.</summary>
public sealed record BossData(
    string Name,
    string Look,
    int TotalKnife,
    IReadOnlyList<RotationStepData> Rotation,
    IReadOnlyList<LayoutData> Levels);
