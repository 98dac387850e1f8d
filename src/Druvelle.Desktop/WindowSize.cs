/*
 * Reads a window size from text and writes it back in the same form, so TryParse accepts what
 * ToString gives for any size within the limits.
 */
using System.Globalization;

namespace Druvelle.Desktop;

/// <summary>A window size in pixels as typed on the command line, e.g. "540x960".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    public static WindowSize Default { get; } = new(540, 960);

    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        var parts = (text ?? "").Trim().Split('x', 'X');
        // NumberStyles.None takes digits only: "-5x960", "540 x 960" and "540x" fail here, as does
        // a number too big for an int.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"--window expects WIDTHxHEIGHT in pixels, such as 540x960, not '{text}'.";
            return false;
        }
        // "0x960" parses but is refused here, while a side of exactly 16384 passes.
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
        {
            error = $"--window sides must be from 1 to {MaxSide} pixels, not '{text}'.";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
