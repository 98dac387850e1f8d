using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>How a boss log looks: four palette colours and the pattern painted with them.</summary>
public sealed record BossLook(Rgba Bark, Rgba Face, Rgba Ring, Rgba Accent, BossPattern Pattern)
{
    /// <summary>The base log colours this look implies, dark and light shades derived from its four.</summary>
    public LogPalette ToLogPalette() => new(
        Tone.Shade(Bark, 0.4f),
        Bark,
        Tone.Shade(Bark, 0.55f),
        Tone.Mix(Face, Rgba.White, 0.35f),
        Face,
        Tone.Shade(Face, 0.86f),
        Ring,
        Tone.Shade(Ring, 0.4f),
        Tone.Mix(Face, Rgba.White, 0.5f));
}
