using System.Globalization;
using System.Text.Json;
using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>A JSON value that knows its file and path, so every complaint can point at the exact field.</summary>
internal readonly struct ContentNode
{
    private readonly JsonElement _element;
    private readonly ContentPath? _path;

    public ContentNode(string file, JsonElement element)
        : this(file, null, element)
    {
    }

    private ContentNode(string file, ContentPath? path, JsonElement element)
    {
        File = file;
        _path = path;
        _element = element;
    }

    public string File { get; }

    public string Path => ContentPath.Text(_path);

    public ContentException Fail(string problem) => new(File, Path, problem);

    /// <summary>Requires an object whose fields are all in <paramref name="allowed"/>; a stray field is usually a typo.</summary>
    public void ExpectObject(params string[] allowed)
    {
        if (_element.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"expected an object, found {Shown()}");
        }
        // Each allowed field at most once: a bit per field, and the objects here have few.
        var seen = 0L;
        foreach (var property in _element.EnumerateObject())
        {
            var name = property.Name;
            var at = Array.IndexOf(allowed, name);
            if (at < 0)
            {
                throw new ContentException(File, Join(name), $"unknown field (expected {string.Join(", ", allowed)})");
            }
            if ((seen & (1L << at)) != 0)
            {
                throw new ContentException(File, Join(name), "field appears more than once");
            }
            seen |= 1L << at;
        }
    }

    public ContentNode Field(string name) =>
        _element.TryGetProperty(name, out var value)
            ? new ContentNode(File, ContentPath.Field(_path, name), value)
            : throw new ContentException(File, Join(name), "missing field");

    /// <summary>An optional field: false when the object does not have it.</summary>
    public bool TryField(string name, out ContentNode node)
    {
        if (_element.TryGetProperty(name, out var value))
        {
            node = new ContentNode(File, ContentPath.Field(_path, name), value);
            return true;
        }
        node = default;
        return false;
    }

    public bool Flag() => _element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"expected true or false, found {Shown()}"),
    };

    /// <summary>The entries of a list of at most <paramref name="maximum"/> entries.</summary>
    public IReadOnlyList<ContentNode> Items(int maximum)
    {
        if (_element.ValueKind != JsonValueKind.Array)
        {
            throw Fail($"expected a list, found {Shown()}");
        }
        var count = _element.GetArrayLength();
        if (count > maximum)
        {
            throw Fail($"at most {maximum} entries, found {count}");
        }
        var items = new List<ContentNode>(_element.GetArrayLength());
        var i = 0;
        foreach (var item in _element.EnumerateArray())
        {
            items.Add(new ContentNode(File, ContentPath.Item(_path, i), item));
            i++;
        }
        return items;
    }

    public bool IsString => _element.ValueKind == JsonValueKind.String;

    /// <summary>The number of entries of a list; -1 for anything else.</summary>
    public int Count => _element.ValueKind == JsonValueKind.Array ? _element.GetArrayLength() : -1;

    public bool IsList => _element.ValueKind == JsonValueKind.Array;

    public string Text()
    {
        if (_element.ValueKind != JsonValueKind.String)
        {
            throw Fail($"expected a string, found {Shown()}");
        }
        return _element.GetString()!;
    }

    /// <summary>A number that also fits a float: the game works in floats, and 1e39 would become infinity there.</summary>
    public float Number()
    {
        if (_element.ValueKind != JsonValueKind.Number)
        {
            throw Fail($"expected a number, found {Shown()}");
        }
        if (!_element.TryGetDouble(out var value) || !double.IsFinite(value) || !float.IsFinite((float)value))
        {
            throw Fail($"expected a finite number, found {Shown()}");
        }
        return (float)value;
    }

    /// <summary>A number from <paramref name="minimum"/> to <paramref name="maximum"/>, both included.</summary>
    public float Number(float minimum, float maximum)
    {
        var value = Number();
        return value >= minimum && value <= maximum ? value : throw Fail($"must be from {Show(minimum)} to {Show(maximum)}, found {Shown()}");
    }

    public int WholeNumber(int minimum, int maximum)
    {
        _ = Number();
        // 5.0 is a whole number, 5.5 is not; a whole number beyond int still gets the range in its message.
        if (!_element.TryGetDouble(out var number) || number != Math.Floor(number))
        {
            throw Fail($"expected a whole number, found {Shown()}");
        }
        if (number < minimum || number > maximum)
        {
            throw Fail($"must be from {minimum} to {maximum}, found {Shown()}");
        }
        return (int)number;
    }

    /// <summary>A list of at most <paramref name="maximum"/> numbers, each within ±<paramref name="bound"/>.</summary>
    public float[] Numbers(int maximum, float bound) => [.. Items(maximum).Select(item => item.Number(-bound, bound))];

    /// <summary>A text value for a message: quoted, escaped and shortened.</summary>
    public static string Quote(string text) => LogText.Quote(text);

    /// <summary>Numbers in messages look the same whatever the player's locale.</summary>
    public static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value for a message: strings quoted, anything else as written; escaped and shortened.</summary>
    public string Shown() => _element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => Quote(_element.GetString()!),
        _ => LogText.Escape(_element.GetRawText(), LogText.QuotedLength),
    };

    private string Join(string name) => ContentPath.Text(ContentPath.Field(_path, name));
}
