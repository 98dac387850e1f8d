using System.Globalization;
using System.Text;

namespace Druvelle.Game.Content;

/// <summary>A name the game shows on screen: not empty, on one line (no control characters), short enough for where it is shown.</summary>
internal static class ContentName
{
    /// <param name="why">Why the limit, for the message: "it is shown on screen".</param>
    public static string Read(ContentNode node, int maxLength, string why)
    {
        var name = node.Text();
        if (name.Trim().Length == 0)
        {
            throw node.Fail("must not be empty");
        }
        if (name.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'))
        {
            throw node.Fail($"must not hold control characters, found {ContentNode.Quote(name)}");
        }
        var length = new StringInfo(name).LengthInTextElements;
        if (length > maxLength)
        {
            throw node.Fail($"at most {maxLength} characters ({why}), found {length}");
        }
        return name;
    }

    /// <summary>How a name reads on screen: two names alike here look the same to the player.</summary>
    public static string Normalised(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (var c in name.Normalize(NormalizationForm.FormKC).Trim())
        {
            if (!char.IsWhiteSpace(c))
            {
                text.Append(char.ToUpperInvariant(c));
            }
            else if (text.Length > 0 && text[^1] != ' ')
            {
                text.Append(' ');
            }
        }
        return text.ToString();
    }
}
