using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>Colour helpers for building palettes.</summary>
public static class Tone
{
    public static Rgba Hex(string hex) =>
        Rgba.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"Not a colour: {hex}", nameof(hex));

    /// <summary>Scales the RGB channels; below 1 darkens, above 1 brightens.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba Shade(Rgba c, float factor) =>
        new(ArtMath.Saturate(c.R * factor), ArtMath.Saturate(c.G * factor), ArtMath.Saturate(c.B * factor), c.A);

    /// <summary>Mixes RGB towards another colour, keeping the first colour's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A);

    public static Rgba Gray(float v, float alpha = 1f) => new(v, v, v, alpha);

    /// <summary>Perceived brightness, for tests and for picking readable highlights.</summary>
    public static float Luma(Rgba c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
