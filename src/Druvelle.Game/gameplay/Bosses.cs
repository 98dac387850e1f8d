using Druvelle.Engine;

namespace Druvelle.Game.Gameplay;

/// <summary>A named boss log.</summary>
public sealed class Bosses
{
    public string Bossname = "";
    public Template BossPrefab = null!;
}
