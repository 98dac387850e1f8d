/*
 * Carries colours as four independent floats, parsed from hex text or derived from other colours;
 * every operation returns a new value and none limits its channels.
 */
using System.Buffers;

namespace Druvelle.Paint;

/// <summary>A straight-alpha colour with float channels from 0 to 1, the kit's own so it needs no engine.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string? text, out Rgba colour)
    {
        colour = default;
        // Everything is checked first because FromHexString throws on bad digits; lengths 7 and 9
        // leave exactly 3 or 4 bytes. "#FF8000" gives 1, about 0.502, 0 and alpha 1.
        if (text is null || text.Length is not (7 or 9) || text[0] != '#' || text.AsSpan(1).ContainsAnyExcept(HexDigits))
        {
            return false;
        }
        var bytes = Convert.FromHexString(text.AsSpan(1));
        colour = new(bytes[0] / 255f, bytes[1] / 255f, bytes[2] / 255f, bytes.Length == 4 ? bytes[3] / 255f : 1f);
        return true;
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is mixed too, and t is not limited, so values outside 0 to 1 extrapolate.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
