using System.Globalization;
using System.Text;
using Druvelle.Paint;

namespace Druvelle.Game.Content;

/// <summary>One knife design of the shop: its name, place in the shop, shape, colours and shape numbers.</summary>
public sealed record KnifeDesignData(
    string Name,
    int Order,
    string Shape,
    IReadOnlyDictionary<string, ColorRamp> Colors,
    IReadOnlyDictionary<string, float> Params)
{
    /// <summary>Everything that decides the picture, as text: two designs with the same key paint the same.</summary>
    public string ArtKey
    {
        get
        {
            var sb = new StringBuilder(Shape);
            foreach (var (name, ramp) in Colors.OrderBy(c => c.Key, StringComparer.Ordinal))
            {
                sb.Append('|').Append(name).Append('=');
                foreach (var c in (ReadOnlySpan<Rgba>)[ramp.Dark, ramp.Mid, ramp.Light])
                {
                    sb.Append(CultureInfo.InvariantCulture, $"{c.R:R},{c.G:R},{c.B:R},{c.A:R};");
                }
            }
            foreach (var (name, value) in Params.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                sb.Append('|').Append(name).Append('=').Append(value.ToString("R", CultureInfo.InvariantCulture));
            }
            return sb.ToString();
        }
    }
}
