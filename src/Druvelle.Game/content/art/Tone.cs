using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Content.Art;

/// <summary>Colour helpers for building palettes.</summary>
public static class Tone
{
    public static Color Hex(string hex) =>
        Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"Not a colour: {hex}", nameof(hex));

    /// <summary>Scales the RGB channels; below 1 darkens, above 1 brightens.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Shade(Color c, float factor) =>
        new(ArtMath.Saturate(c.R * factor), ArtMath.Saturate(c.G * factor), ArtMath.Saturate(c.B * factor), c.A);

    /// <summary>Mixes RGB towards another colour, keeping the first colour's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A);

    public static Color Gray(float v, float alpha = 1f) => new(v, v, v, alpha);

    /// <summary>Perceived brightness, for tests and for picking readable highlights.</summary>
    public static float Luma(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
