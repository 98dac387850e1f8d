namespace Druvelle.Game.Content;

/// <summary>What a knife shape lets a designer set: its named colours and its named numbers with their ranges.</summary>
public sealed record KnifeShapeSpec(string Name, IReadOnlyList<string> Colors, IReadOnlyList<KnifeParamSpec> Params);

/// <summary>One shape number and the range the painter can draw without leaving the knife's frame.</summary>
public sealed record KnifeParamSpec(string Name, float Min, float Max);
