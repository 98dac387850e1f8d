namespace Druvelle.Engine;

/// <summary>Clips the drawing of this object's children to its rectangle.</summary>
public sealed class Mask : Behaviour;
