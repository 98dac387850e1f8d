using System.Globalization;

namespace Druvelle.Engine;

/// <summary>Cuts a line of text to a width as it measures in the font, ending it with an ellipsis.</summary>
public static class TextCut
{
    public const string Ellipsis = "…";

    /// <summary>
    /// The text as it is when it fits <paramref name="width"/>; else its longest start, cut between whole characters
    /// (a letter and its accents stay together), that fits with "…" after it. Just "…" when nothing more fits.
    /// </summary>
    public static string Fit(string text, float width, Func<string, float> measure)
    {
        if (measure(text) <= width)
        {
            return text;
        }
        var starts = StringInfo.ParseCombiningCharacters(text);
        // The most whole characters that fit with the ellipsis: measuring grows with the length, so halve the range.
        var (low, high) = (0, starts.Length - 1);
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (measure(Cut(text, starts, mid)) <= width)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return Cut(text, starts, low);
    }

    /// <summary>The text on one line: line breaks, tabs and other control characters become spaces, runs of spaces one.</summary>
    public static string OneLine(string text)
    {
        var chars = new char[text.Length];
        var length = 0;
        foreach (var c in text)
        {
            var blank = char.IsControl(c) || char.IsWhiteSpace(c) || c is '\u2028' or '\u2029';
            if (blank && (length == 0 || chars[length - 1] == ' '))
            {
                continue;
            }
            chars[length++] = blank ? ' ' : c;
        }
        return new string(chars, 0, length).TrimEnd();
    }

    private static string Cut(string text, int[] starts, int count) => string.Concat(text.AsSpan(0, starts[count]).TrimEnd(), Ellipsis);
}
