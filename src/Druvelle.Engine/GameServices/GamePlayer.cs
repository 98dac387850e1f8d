namespace Druvelle.Engine;

/// <summary>A player's profile as the game service keeps it: a stable id and the name it shows.</summary>
public sealed record GamePlayer(string Id, string Name);
