/*
 * Holds the nine colours and the frost amount that describe one log, with two ready palettes built
 * once and shared.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>The colours of a sawn log, outside in; <see cref="Frost"/> from 0 to 1 adds rime and sparkles.</summary>
public sealed record LogPalette(
    Rgba Outline,
    Rgba Bark,
    Rgba BarkDark,
    Rgba Sapwood,
    Rgba Face,
    Rgba Heart,
    Rgba Ring,
    Rgba Crack,
    Rgba CrackLight,
    float Frost = 0f)
{
    /// <summary>
    /// Arguments go by position and the colours share one type, so a swapped pair still compiles.
    /// Frost stays at its default of 0.
    /// </summary>
    public static LogPalette Wood { get; } = new(
        Tone.Hex("#24130a"),
        Tone.Hex("#6a3f24"),
        Tone.Hex("#2e190d"),
        Tone.Hex("#f3cf92"),
        Tone.Hex("#e8b478"),
        Tone.Hex("#cf8f55"),
        Tone.Hex("#a86a3a"),
        Tone.Hex("#4a2712"),
        Tone.Hex("#f6d6a4"));

    /// <summary>
    /// Same colour order as Wood, but with Frost at its full 1.
    /// </summary>
    public static LogPalette BlueWood { get; } = new(
        Tone.Hex("#0b1a33"),
        Tone.Hex("#24466e"),
        Tone.Hex("#13284a"),
        Tone.Hex("#e4fbff"),
        Tone.Hex("#a9e0f0"),
        Tone.Hex("#7cc3de"),
        Tone.Hex("#4f93ba"),
        Tone.Hex("#173a63"),
        Tone.Hex("#f2ffff"),
        Frost: 1f);
}
