namespace Druvelle.Game.Content.Art;

/// <summary>
/// The picture every knife design is painted on: 128 by 512, pointing up, centred on x = 64. Every design keeps to
/// the same frame, so it is sized, flown and stuck exactly like the first knife.
/// </summary>
internal static class KnifeFrame
{
    public const int Width = 128;
    public const int Height = 512;
    public const float CentreX = 64f;

    /// <summary>Where the point of a design sits; above the blade's collider, so it sinks into the wood.</summary>
    public const float TipY = 6f;

    /// <summary>Where blade and handle meet, as on the first knife.</summary>
    public const float GuardY = 270f;

    public const float ButtY = 504f;

    /// <summary>No paint beyond these columns and rows.</summary>
    public const float MinX = 20f;
    public const float MaxX = 108f;
    public const float MinY = 2f;
    public const float MaxY = 509f;

    public const float OutlineWidth = 2.2f;
}
