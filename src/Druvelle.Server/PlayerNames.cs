/*
 * Checks a proposed name, and gives the form to store and the form to compare. Problem normalizes
 * only its own copy, so a caller must still call Normalize before storing the name.
 */
using System.Globalization;
using System.Text;

namespace Druvelle.Server;

/// <summary>Player names: 3 to 16 letters, digits, spaces, '_' and '-', unique without regard to case.</summary>
public static class PlayerNames
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    /// <summary>Null when <paramref name="name"/> is a valid name, otherwise why not.</summary>
    public static string? Problem(string? name)
    {
        if (name is null)
        {
            return "name is missing";
        }
        // Composing first lets an "e" followed by a combining accent count as one letter; the bare
        // accent would be refused as no letter.
        if (!name.IsNormalized(NormalizationForm.FormC))
        {
            name = name.Normalize(NormalizationForm.FormC);
        }
        var length = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            // Counts whole code points, so a letter that takes two chars counts once.
            length++;
            if (!(Rune.IsLetterOrDigit(rune) || rune.Value is ' ' or '_' or '-'))
            {
                return "name may hold only letters, digits, spaces, '_' and '-'";
            }
        }
        if (length < MinLength || length > MaxLength)
        {
            return $"name must be {MinLength} to {MaxLength} characters long";
        }
        // Indexing the first and last char relies on the length check above having refused an
        // empty name.
        if (name[0] == ' ' || name[^1] == ' ' || name.Contains("  ", StringComparison.Ordinal))
        {
            return "name may not start or end with a space or hold two in a row";
        }
        return null;
    }

    public static string Normalize(string name) => name.Normalize(NormalizationForm.FormC);

    /// <summary>The form uniqueness is decided on.</summary>
    public static string Key(string name) => Normalize(name).ToLower(CultureInfo.InvariantCulture);
}
