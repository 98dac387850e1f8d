namespace Druvelle.Game.Content;

/// <summary>One shape number and the range the painter can draw without leaving the knife's frame.</summary>
public sealed record KnifeParamSpec(string Name, float Min, float Max);
