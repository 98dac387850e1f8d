/*
 * Each call to Mutate runs one or two rounds, and a round either edits the parsed JSON tree or
 * damages the bytes directly. Tree edits cannot hold invalid JSON, so MutateStructure puts a
 * marker string in the tree, keeps the real bytes in a list, and lets Substitute swap them in
 * after serialization. Whatever will not parse, walk or serialize falls back to MutateBytes. All
 * choices draw on one random sequence, so a mutant depends on the seed, the input and the calls
 * made before it on the same instance.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Druvelle.Hostile;

/// <summary>
/// Makes hostile variants of a valid content file from a seed: values swapped for extreme, wrong-kind or broken
/// ones (lone surrogates, bytes that are not UTF-8, escapes, huge text), fields removed, renamed or repeated,
/// lists blown up, and plain byte damage. The same seed gives the same mutant.
/// </summary>
public sealed class ContentMutator
{
    /// <summary>
    /// Plain ASCII letters, which the serializer writes unescaped, so Substitute can find them in
    /// the output. No string in the input may start with this text, or it would be taken for a
    /// placeholder.
    /// </summary>
    private const string Marker = "ZZHOSTILE";

    // Raw JSON source put in place of a value. Some are not valid JSON on purpose.
    private static readonly string[] RawValues =
    [
        "0", "-0", "-1", "1", "0.5", "5", "50", "51", "2147483647", "2147483648", "-2147483649", "9999999999", "1e10",
        "1e38", "1e39", "1e308", "1e999", "-1e999", "3600", "3600.0001", "360", "360.0001", "-360.5", "1e-45", "5e-324",
        "123456789012345678901234567890", "0.1e1", "1E2", "00", "+1", ".5", "1.", "0x10",
        "\"\"", "\" \"", "\"linear\"", "\"easeInOut\"", "\"wobble\"", "\"#FFFFFF\"", "\"#ffffff80\"", "\"#GGGGGG\"", "\"#FFF\"",
        "\"\\ud800\"", "\"abc\\udc00\"", "\"\\udfff\\ud800\"", "\"\\u001b[2J\"", "\"\\u0000\"", "\"tab\\tnew\\nline\"", "\"\\u2028\"",
        "\"\\u202eevil\"", "\"🍎\"", "\"Cinderknot\"", "\"EmberStone\"", "\"IronWarden\"", "\"GloomEye\"",
        "true", "false", "null", "nul", "tru", "NaN", "Infinity", "-Infinity", "undefined",
        "[]", "{}", "[[]]", "[null]", "[0, 1]", "[[0, 0], [1, 1]]", "[[0, 0], [0.5, 2, 100, -100], [1, 1]]",
        "{\"time\": 1, \"z\": 90, \"curve\": \"linear\"}", "{\"applePosibility\": 1, \"appleAngles\": [0], \"knifeAngles\": [0, 90, 180, 270]}",
    ];

    private static readonly string[] FieldNames =
    [
        "totalKnife", "totalKnive", "name", "look", "rotation", "levels", "time", "z", "curve", "applePosibility", "appleAngles",
        "knifeAngles", "knifeSpeed", "knifeMass", "templates", "bosses", "", " ", "\\ud800", "\\u001b[2J", "\\n",
    ];

    private static readonly byte[][] RawBytes =
    [
        [0xFF], [0xFE], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF], [0xC3], [0x00], [0x1B],
        [0x0A], [0x22], [0x7B], [0x7D], [0x5B], [0x5D], [0x2C], [0x3A], [0x5C], [0xE2, 0x80, 0xA8],
    ];

    /// <summary>
    /// Adding, removing or reordering a draw anywhere changes which mutant a seed gives.
    /// </summary>
    private readonly Random _random;

    public ContentMutator(int seed) => _random = new Random(seed);

    public byte[] Mutate(byte[] original)
    {
        var bytes = original;
        var steps = 1 + _random.Next(2);
        for (var i = 0; i < steps; i++)
        {
            // Draws 0 to 6 of ten try the tree, and the parse runs only then. A first round often
            // leaves invalid JSON, so the second then falls to byte damage.
            bytes = _random.Next(10) < 7 && TryParse(bytes) is { } root ? TryMutateStructure(root) ?? MutateBytes(bytes) : MutateBytes(bytes);
        }
        return bytes;
    }

    /// <summary>
    /// Null stands both for text that does not parse and for the JSON literal null, which JsonNode
    /// represents as a null reference.
    /// </summary>
    private static JsonNode? TryParse(byte[] bytes)
    {
        try
        {
            // Deeper than the default of 64, yet below the 300 nested lists HugeValue can write; a
            // mutant holding those gets only byte damage in the next round.
            return JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 256 });
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // Null when the tree cannot be walked or written back: an earlier step left broken text in it.
    private byte[]? TryMutateStructure(JsonNode root)
    {
        // JsonObject builds its fields on first access, so a repeated name passes the parse and
        // throws here. Draws already spent stay spent, which keeps the fallback repeatable.
        try
        {
            return MutateStructure(root);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private byte[] MutateStructure(JsonNode root)
    {
        // The root is collected too, so the list is never empty and the draw below has something
        // to pick.
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[_random.Next(nodes.Count)];
        var raw = new List<byte[]>();
        // The number in the marker is the source's index in raw: the first gives ZZHOSTILE0, which
        // Substitute resolves to raw[0].
        string Placeholder(byte[] source)
        {
            raw.Add(source);
            return Marker + (raw.Count - 1).ToString(CultureInfo.InvariantCulture);
        }

        // The last three cases have guards. A draw of 4 on a list item, 5 on an empty list or 6 on
        // a string falls to the default and becomes garbage.
        switch (_random.Next(7))
        {
            case 0 or 1:
                Replace(root, target, JsonValue.Create(Placeholder(Encoding.UTF8.GetBytes(RawValues[_random.Next(RawValues.Length)]))));
                break;
            case 2:
                Replace(root, target, JsonValue.Create(Placeholder(HugeValue())));
                break;
            case 3:
                Remove(target);
                break;
            case 4 when target.Parent is JsonObject parent:
                // The name must be read while the node still has its parent, and the node detached
                // before it is added again, since a JsonNode can have only one parent.
                var name = target.GetPropertyName();
                parent.Remove(name);
                // The trailing K tells Substitute to keep the quotes. The marker is unique in the
                // tree, so a name the object already has becomes a repeated field only in the
                // final text.
                parent[Placeholder(Encoding.UTF8.GetBytes(FieldNames[_random.Next(FieldNames.Length)])) + "K"] = target;
                break;
            case 5 when target is JsonArray list && list.Count > 0:
                // Now and then past the longest list the loader takes (a thousand templates).
                var copies = _random.Next(8) == 0 ? _random.Next(40, 1200) : _random.Next(2, 40);
                var item = list[_random.Next(list.Count)];
                for (var i = 0; i < copies; i++)
                {
                    // A clone is needed because the item already belongs to the list; a null item
                    // is repeated as null.
                    list.Add(item?.DeepClone());
                }
                break;
            case 6 when target is JsonValue value && value.TryGetValue<double>(out var number):
                Replace(root, target, JsonValue.Create(Placeholder(Encoding.UTF8.GetBytes(Tweak(number)))));
                break;
            default:
                Replace(root, target, JsonValue.Create(Placeholder(Garbage())));
                break;
        }

        var text = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = _random.Next(2) == 0 }));
        return raw.Count == 0 ? text : Substitute(text, raw);
    }

    private byte[] MutateBytes(byte[] bytes)
    {
        // With no bytes there is no valid position to overwrite, so one table entry becomes the
        // whole result. A cut at position 0 in an earlier round leads here.
        if (bytes.Length == 0)
        {
            return RawBytes[_random.Next(RawBytes.Length)];
        }
        var at = _random.Next(bytes.Length);
        var result = new List<byte>(bytes);
        switch (_random.Next(6))
        {
            case 0:
                result[at] = (byte)_random.Next(256);
                break;
            case 1:
                result.InsertRange(at, RawBytes[_random.Next(RawBytes.Length)]);
                break;
            case 2:
                // Clamped to the end: with 10 bytes, position 7 and a drawn length of 20, three
                // bytes go.
                result.RemoveRange(at, Math.Min(bytes.Length - at, 1 + _random.Next(64)));
                break;
            case 3:
                var length = Math.Min(bytes.Length - at, 1 + _random.Next(256));
                result.InsertRange(at, bytes.AsSpan(at, length).ToArray());
                break;
            case 4:
                result.RemoveRange(at, bytes.Length - at);
                break;
            default:
                result.InsertRange(0, (byte[])[0xEF, 0xBB, 0xBF]);
                break;
        }
        return [.. result];
    }

    /// <summary>
    /// "R" keeps every digit needed to read the same double back, so BitIncrement on 1 shows as
    /// 1.0000000000000002. An overflow prints as Infinity, which is not JSON and so needs the raw
    /// route.
    /// </summary>
    private string Tweak(double number) => (_random.Next(6) switch
    {
        0 => -number,
        1 => number * 1000,
        2 => number + 0.5,
        3 => number + 1e-7,
        4 => Math.BitIncrement(number),
        _ => number * -1e30,
    }).ToString("R", CultureInfo.InvariantCulture);

    private byte[] HugeValue() => _random.Next(4) switch
    {
        0 => Encoding.UTF8.GetBytes("\"" + new string('x', _random.Next(1000, 50_000)) + "\""),
        1 => Encoding.UTF8.GetBytes(new string('9', _random.Next(400, 5000))),
        2 => Encoding.UTF8.GetBytes(new string('[', 300) + new string(']', 300)),
        _ => Encoding.UTF8.GetBytes("[" + string.Join(",", Enumerable.Repeat("1", _random.Next(10, 2000))) + "]"),
    };

    private byte[] Garbage()
    {
        var bytes = new List<byte> { 0x22 };
        for (var i = _random.Next(1, 6); i > 0; i--)
        {
            bytes.AddRange(RawBytes[_random.Next(RawBytes.Length)]);
        }
        bytes.Add(0x22);
        return [.. bytes];
    }

    /// <summary>
    /// Parents come before children, in document order, so the same draw picks the same node. Null
    /// children have no node and are never targets.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                {
                    if (child is not null)
                    {
                        Collect(child, nodes);
                    }
                }
                break;
            case JsonArray a:
                foreach (var child in a)
                {
                    if (child is not null)
                    {
                        Collect(child, nodes);
                    }
                }
                break;
        }
    }

    private static void Replace(JsonNode root, JsonNode target, JsonNode replacement)
    {
        // The root has no parent to hold a replacement, so the document is only written out again
        // and the unused raw source is ignored.
        if (target == root)
        {
            return;
        }
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = replacement;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = replacement;
                break;
        }
    }

    private static void Remove(JsonNode target)
    {
        // A root matches neither case and stays.
        switch (target.Parent)
        {
            case JsonObject o:
                o.Remove(target.GetPropertyName());
                break;
            case JsonArray a:
                a.RemoveAt(target.GetElementIndex());
                break;
        }
    }

    // Puts the raw source in place of each "ZZHOSTILEn" string value (or "ZZHOSTILEnK" field name, kept quoted).
    private static byte[] Substitute(byte[] text, List<byte[]> raw)
    {
        var output = new List<byte>(text.Length + 64);
        // Including the opening quote limits matches to the start of a string.
        var marker = Encoding.ASCII.GetBytes("\"" + Marker);
        var i = 0;
        while (i < text.Length)
        {
            if (text.AsSpan(i).StartsWith(marker))
            {
                var j = i + marker.Length;
                var n = 0;
                while (j < text.Length && text[j] is >= (byte)'0' and <= (byte)'9')
                {
                    // Builds the index digit by digit: "12" gives 1, then 1 * 10 + 2 = 12.
                    n = (n * 10) + (text[j] - '0');
                    j++;
                }
                var isName = j < text.Length && text[j] == (byte)'K';
                if (isName)
                {
                    output.Add((byte)'"');
                    output.AddRange(raw[n]);
                    output.Add((byte)'"');
                    j++;
                }
                else
                {
                    output.AddRange(raw[n]);
                }
                // Here j stands on the closing quote, which is skipped because the raw source
                // brings its own quotes or needs none.
                i = j + 1;
                continue;
            }
            output.Add(text[i]);
            i++;
        }
        return [.. output];
    }
}
