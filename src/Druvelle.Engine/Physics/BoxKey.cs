namespace Druvelle.Engine;

/// <summary>A box fixture's size and offset on its body, after scaling: boxes alike in these are interchangeable.</summary>
internal readonly record struct BoxKey(float Width, float Height, float OffsetX, float OffsetY);
