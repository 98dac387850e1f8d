namespace Druvelle.Game.Content;

/// <summary>What a knife shape lets a designer set: its named colours and its named numbers with their ranges.</summary>
public sealed record KnifeShapeSpec(string Name, IReadOnlyList<string> Colors, IReadOnlyList<KnifeParamSpec> Params);
