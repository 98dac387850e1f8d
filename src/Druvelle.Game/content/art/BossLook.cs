using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>How a boss log looks: four palette colours and the pattern painted with them.</summary>
public sealed record BossLook(Color Bark, Color Face, Color Ring, Color Accent, BossPattern Pattern)
{
    /// <summary>The base log colours this look implies, dark and light shades derived from its four.</summary>
    public LogPalette ToLogPalette() => new(
        Tone.Shade(Bark, 0.4f),
        Bark,
        Tone.Shade(Bark, 0.55f),
        Tone.Mix(Face, Color.White, 0.35f),
        Face,
        Tone.Shade(Face, 0.86f),
        Ring,
        Tone.Shade(Ring, 0.4f),
        Tone.Mix(Face, Color.White, 0.5f));
}
