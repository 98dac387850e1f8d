using System.Globalization;
using System.Text;

namespace Druvelle.Engine;

/// <summary>
/// Makes text from outside (a content file, a hand-edited save, the file system) safe to put in a log line:
/// one line, no terminal escapes, bounded length.
/// </summary>
public static class LogText
{
    /// <summary>How much of a quoted value a message shows.</summary>
    public const int QuotedLength = 40;

    private const string Ellipsis = "...";

    /// <summary>
    /// The text with line breaks, control and format characters and lone surrogates written as escapes,
    /// cut to at most <paramref name="maxLength"/> characters with "..." at the end.
    /// </summary>
    public static string Escape(string text, int maxLength = int.MaxValue) => Write(text, maxLength, quoting: false);

    /// <summary>The text in double quotes, escaped and shortened to <see cref="QuotedLength"/> characters.</summary>
    public static string Quote(string text, int maxLength = QuotedLength) => "\"" + Write(text, maxLength, quoting: true) + "\"";

    private static string Write(string text, int maxLength, bool quoting)
    {
        var limit = Math.Max(Ellipsis.Length, maxLength);
        if (text.Length <= limit && IsPlain(text, quoting))
        {
            return text;
        }
        var output = new StringBuilder(Math.Min(text.Length, limit) + 8);
        // The longest prefix, cut between whole escapes, that still leaves room for the ellipsis.
        var cut = 0;
        for (var i = 0; i < text.Length; i += Piece(text, i, quoting, output))
        {
            if (output.Length <= limit - Ellipsis.Length)
            {
                cut = output.Length;
            }
            if (output.Length > limit)
            {
                break;
            }
        }
        if (output.Length <= limit)
        {
            return output.ToString();
        }
        return output.ToString(0, cut) + Ellipsis;
    }

    private static bool IsPlain(string text, bool quoting)
    {
        foreach (var c in text)
        {
            if (NeedsEscape(c) || (quoting && c is '"' or '\\'))
            {
                return false;
            }
        }
        return true;
    }

    // Appends the escaped form of the character (or surrogate pair) at i; returns how many chars it used.
    private static int Piece(string text, int i, bool quoting, StringBuilder output)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            output.Append(c).Append(text[i + 1]);
            return 2;
        }
        switch (c)
        {
            case '\n':
                output.Append("\\n");
                break;
            case '\r':
                output.Append("\\r");
                break;
            case '\t':
                output.Append("\\t");
                break;
            case '"' or '\\' when quoting:
                output.Append('\\').Append(c);
                break;
            default:
                if (NeedsEscape(c))
                {
                    output.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                }
                else
                {
                    output.Append(c);
                }
                break;
        }
        return 1;
    }

    // Controls, lone surrogates, line and paragraph separators, and the invisible marks that reorder or hide text.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || char.IsSurrogate(c)
        || c is '\u2028' or '\u2029' or '\u200b' or '\u200e' or '\u200f' or '\ufeff'
        || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069';
}
