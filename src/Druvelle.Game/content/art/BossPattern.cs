namespace Druvelle.Game.Content.Art;

/// <summary>The motif that sets a boss log apart.</summary>
public enum BossPattern
{
    /// <summary>Iron rim band and straps held by rivets.</summary>
    IronBanded,

    /// <summary>Cracked stone plates with lava glowing in the seams.</summary>
    LavaStone,

    /// <summary>A spiral whirl on the face and thorns around the rim.</summary>
    SpikedSpiral,

    /// <summary>A cog wheel with teeth, spokes and a bolted hub.</summary>
    Cog,

    /// <summary>A single great eye staring out of the wood.</summary>
    Eye,

    /// <summary>A split geode: agate bands around faceted crystals.</summary>
    Crystal,

    /// <summary>Glowing runes carved in rings around a sigil.</summary>
    Runes,
}
