namespace Druvelle.Engine;

/// <summary>Where a banner sits on the game area.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
