/*
 * Turns the knife list into designs whose colours and numbers exactly match what their shape asks
 * for. Read walks the entries and keeps two dictionaries, one for names and one for orders, so
 * that a duplicate can be reported with the path of the earlier entry. ReadDesign finds the
 * shape's spec first, because the spec decides which fields ReadColors and ReadParams accept. The
 * first problem found throws, so a returned list has passed every check here.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content;

/// <summary>Reads knives.json: the shop's knife designs, put in shop order by their "order" numbers.</summary>
internal static class KnifeDesignReader
{
    public static IReadOnlyList<KnifeDesignData> Read(ContentNode root, IReadOnlyDictionary<string, KnifeShapeSpec> shapes)
    {
        root.ExpectObject("knives");
        var list = root.Field("knives");
        var items = list.Items(ContentLimits.MaxKnifeDesigns);
        if (items.Count == 0)
        {
            throw list.Fail("needs at least one knife design");
        }
        // Keyed by the normalised name, with the name as written and its path kept for the
        // duplicate message.
        var names = new Dictionary<string, (string Name, string Path)>(StringComparer.Ordinal);
        var orders = new Dictionary<int, string>();
        var designs = new List<KnifeDesignData>(items.Count);
        foreach (var node in items)
        {
            var design = ReadDesign(node, shapes);
            // Names are shown in the shop, so two that differ only in case, spacing or letter forms read as one knife.
            if (!names.TryAdd(ContentName.Normalised(design.Name), (design.Name, node.Path)))
            {
                // A failed TryAdd leaves the first entry in place, so this finds the earlier
                // design and not the current one.
                var other = names[ContentName.Normalised(design.Name)];
                // The extra words appear only when the spellings differ, as with "Ember" and
                // "EMBER"; for identical names they would tell the designer nothing.
                var alike = other.Name == design.Name ? "" : $", which reads the same as {ContentNode.Quote(other.Name)}";
                throw node.Field("name").Fail($"duplicate knife name {ContentNode.Quote(design.Name)} (also at {other.Path}){alike}");
            }
            if (!orders.TryAdd(design.Order, node.Path))
            {
                throw node.Field("order").Fail($"duplicate order {design.Order} (also at {orders[design.Order]})");
            }
            designs.Add(design);
        }
        // Orders are unique by now, so the result does not depend on file order. Gaps are fine:
        // 10, 0, 5 comes out as 0, 5, 10.
        return [.. designs.OrderBy(d => d.Order)];
    }

    private static KnifeDesignData ReadDesign(ContentNode node, IReadOnlyDictionary<string, KnifeShapeSpec> shapes)
    {
        node.ExpectObject("name", "order", "shape", "colors", "params");
        var name = ContentName.Read(node.Field("name"), ContentLimits.MaxKnifeName, "it is shown on one line in the shop");
        var order = node.Field("order").WholeNumber(0, ContentLimits.MaxKnifeDesignOrder);
        var shapeNode = node.Field("shape");
        var shapeName = shapeNode.Text();
        if (!shapes.TryGetValue(shapeName, out var spec))
        {
            var known = string.Join(", ", shapes.Keys.Order(StringComparer.Ordinal));
            throw shapeNode.Fail($"unknown knife shape {ContentNode.Quote(shapeName)} (known: {known})");
        }
        return new KnifeDesignData(name, order, shapeName, ReadColors(node.Field("colors"), spec), ReadParams(node.Field("params"), spec));
    }

    private static Dictionary<string, ColorRamp> ReadColors(ContentNode node, KnifeShapeSpec spec)
    {
        // ExpectObject refuses colours the shape does not have, and Field in the loop refuses
        // missing ones, so the result holds exactly the names in the spec.
        node.ExpectObject([.. spec.Colors]);
        var colors = new Dictionary<string, ColorRamp>(StringComparer.Ordinal);
        foreach (var name in spec.Colors)
        {
            colors[name] = Ramp(node.Field(name));
        }
        return colors;
    }

    private static Dictionary<string, float> ReadParams(ContentNode node, KnifeShapeSpec spec)
    {
        // The same pairing as in ReadColors: extra numbers fail here, missing ones at Field below.
        node.ExpectObject([.. spec.Params.Select(p => p.Name)]);
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var p in spec.Params)
        {
            var field = node.Field(p.Name);
            var value = field.Number();
            // Both bounds are allowed values. Number has already refused anything not finite, so
            // these two comparisons settle the range.
            if (value < p.Min || value > p.Max)
            {
                throw field.Fail($"must be between {ContentNode.Show(p.Min)} and {ContentNode.Show(p.Max)} for shape \"{spec.Name}\", found {ContentNode.Show(value)}");
            }
            values[p.Name] = value;
        }
        return values;
    }

    /// <summary>One colour, from which shadow and highlight are worked out, or three: shadow, body, highlight.</summary>
    private static ColorRamp Ramp(ContentNode node)
    {
        if (node.IsString)
        {
            return ColorRamp.From(Colour(node));
        }
        if (!node.IsList)
        {
            throw node.Fail($"expected a colour \"#RRGGBB\" or a list of three (shadow, body, highlight), found {node.Shown()}");
        }
        var items = node.Items(3);
        // Items(3) has already refused longer lists; this catches lists of 0, 1 or 2 colours.
        if (items.Count != 3)
        {
            throw node.Fail($"expected three colours (shadow, body, highlight), found {items.Count}");
        }
        return new ColorRamp(Colour(items[0]), Colour(items[1]), Colour(items[2]));
    }

    private static Rgba Colour(ContentNode node)
    {
        var text = node.Text();
        // Seven characters means "#" plus six digits, so a form with alpha such as "#11223344" is
        // refused here. The digit test skips the first character and leaves it to TryParseHex.
        var digitsOnly = text.Length == 7 && text.Skip(1).All(char.IsAsciiHexDigit);
        return digitsOnly && Rgba.TryParseHex(text, out var colour)
            ? colour
            : throw node.Fail($"expected a colour as \"#RRGGBB\", found {ContentNode.Quote(text)}");
    }
}
