/*
 * Turns one flat object into the tuning record. ExpectObject refuses stray or repeated fields
 * first, then each Field call refuses a missing one and a small helper checks its range or format.
 * Arguments are evaluated in order, so with several bad values the first one in the list below is
 * reported.
 */
using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>Reads tuning.json: screen proportions, HUD colours and the default knife.</summary>
internal static class TuningReader
{
    public static TuningData Read(ContentNode root)
    {
        root.ExpectObject(
            "circleWidthByScreen",
            "knifeHeightByScreen",
            "stageIconActiveColor",
            "stageIconNormalColor",
            "knifeIconActiveColor",
            "knifeIconUsedColor",
            "knifeSpeed",
            "knifeMass",
            "knifeGravityScale");
        // The record takes its arguments by position, and neighbours share a type: swapping two
        // lines would still compile but mix up the values.
        return new TuningData(
            Fraction(root.Field("circleWidthByScreen")),
            Fraction(root.Field("knifeHeightByScreen")),
            Colour(root.Field("stageIconActiveColor")),
            Colour(root.Field("stageIconNormalColor")),
            Colour(root.Field("knifeIconActiveColor")),
            Colour(root.Field("knifeIconUsedColor")),
            Positive(root.Field("knifeSpeed"), ContentLimits.MaxKnifeSpeed),
            Positive(root.Field("knifeMass"), ContentLimits.MaxKnifeMass),
            root.Field("knifeGravityScale").Number(-ContentLimits.MaxGravityScale, ContentLimits.MaxGravityScale));
    }

    private static float Fraction(ContentNode node)
    {
        var value = node.Number();
        // Zero is refused and 1 is accepted, so a size may fill the whole measure but not vanish.
        return value is > 0f and <= 1f ? value : throw node.Fail($"must be above 0 and at most 1, found {ContentNode.Show(value)}");
    }

    private static float Positive(ContentNode node, float maximum)
    {
        var value = node.Number();
        return value > 0f && value <= maximum
            ? value
            : throw node.Fail($"must be greater than 0 and at most {ContentNode.Show(maximum)}, found {ContentNode.Show(value)}");
    }

    private static Color Colour(ContentNode node)
    {
        // The length test matters for "#" alone: All is true for an empty sequence, so without it
        // a lone "#" would count as all digits.
        var text = node.Text();
        // TryParseHex tolerates the white space uint parsing allows; content should not.
        var digitsOnly = text.Length > 1 && text.Skip(1).All(char.IsAsciiHexDigit);
        return digitsOnly && Color.TryParseHex(text, out var colour)
            ? colour
            : throw node.Fail($"expected a colour as \"#RRGGBB\" or \"#RRGGBBAA\", found {ContentNode.Quote(text)}");
    }
}
