namespace Druvelle.Platform;

/// <summary>The moving picture of a creative.</summary>
internal enum AdMotif
{
    Steam,
    Peaks,
    Stripes,
    Clouds,
}
