/*
 * Holds the fixed list of creatives and picks one by serial number, so an ad keeps its creative
 * for as long as its serial stays the same.
 */
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>One made-up advertiser of the local networks: its name, line, colours and picture.</summary>
internal sealed record AdCreative(string Name, string Line, Color Back, Color Accent, Color Ink, AdMotif Motif)
{
    public static readonly AdCreative[] All =
    [
        new("GLIMMER TEA", "Brewed with a pinch of starlight", new(0.05f, 0.2f, 0.22f), new(0.98f, 0.78f, 0.3f), new(0.05f, 0.2f, 0.22f), AdMotif.Steam),
        new("PUZZLE PEAKS", "Five hundred mountains of tiles", new(0.17f, 0.1f, 0.32f), new(1f, 0.56f, 0.3f), Color.White, AdMotif.Peaks),
        new("SOCKSMITH", "Socks forged for adventure", new(0.32f, 0.07f, 0.12f), new(0.98f, 0.88f, 0.74f), new(0.32f, 0.07f, 0.12f), AdMotif.Stripes),
        new("CLOUD BAKERY", "Bread so light it floats home", new(0.1f, 0.17f, 0.36f), new(0.62f, 0.86f, 1f), new(0.1f, 0.17f, 0.36f), AdMotif.Clouds),
    ];

    /// <summary>
    /// The second remainder keeps the index in range for negative serials: with four entries, 5
    /// gives 1, and -1 gives -1, then 3.
    /// </summary>
    public static AdCreative Pick(int serial) => All[((serial % All.Length) + All.Length) % All.Length];
}
