using Druvelle.Paint;

namespace Druvelle.Game.Content;

/// <summary>A material's three tones: shadow, body and highlight.</summary>
public readonly record struct ColorRamp(Rgba Dark, Rgba Mid, Rgba Light)
{
    /// <summary>The tones a single colour implies, for designers who give one colour instead of three.</summary>
    public static ColorRamp From(Rgba mid) =>
        new(new Rgba(mid.R * 0.42f, mid.G * 0.42f, mid.B * 0.42f, mid.A),
            mid,
            new Rgba(mid.R + ((1f - mid.R) * 0.6f), mid.G + ((1f - mid.G) * 0.6f), mid.B + ((1f - mid.B) * 0.6f), mid.A));
}
