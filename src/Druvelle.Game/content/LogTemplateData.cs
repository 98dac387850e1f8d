namespace Druvelle.Game.Content;

/// <summary>One regular log: how many knives it takes, how it turns, and the layouts it may show.</summary>
public sealed record LogTemplateData(
    string Name,
    int TotalKnife,
    IReadOnlyList<RotationStepData> Rotation,
    IReadOnlyList<LayoutData> Levels);
