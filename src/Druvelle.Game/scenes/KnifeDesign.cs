using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>A knife design ready for play and the shop: its template, its picture and its locked look.</summary>
public sealed record KnifeDesign(string Name, Template Template, Sprite Picture, Sprite LockedLook);
