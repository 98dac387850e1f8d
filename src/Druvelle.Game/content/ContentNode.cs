using System.Globalization;
using System.Text.Json;

namespace Druvelle.Game.Content;

/// <summary>A JSON value that knows its file and path, so every complaint can point at the exact field.</summary>
internal readonly struct ContentNode
{
    private const int MaxShownChars = 40;

    private readonly JsonElement _element;

    public ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }

    public string Path { get; }

    public ContentException Fail(string problem) => new(File, Path, problem);

    /// <summary>Requires an object whose fields are all in <paramref name="allowed"/>; a stray field is usually a typo.</summary>
    public void ExpectObject(params string[] allowed)
    {
        if (_element.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"expected an object, found {Shown()}");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            var path = Join(property.Name);
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw new ContentException(File, path, $"unknown field (expected {string.Join(", ", allowed)})");
            }
            if (!seen.Add(property.Name))
            {
                throw new ContentException(File, path, "field appears more than once");
            }
        }
    }

    public ContentNode Field(string name)
    {
        var path = Join(name);
        return _element.TryGetProperty(name, out var value)
            ? new ContentNode(File, path, value)
            : throw new ContentException(File, path, "missing field");
    }

    public IReadOnlyList<ContentNode> Items()
    {
        if (_element.ValueKind != JsonValueKind.Array)
        {
            throw Fail($"expected a list, found {Shown()}");
        }
        var items = new List<ContentNode>(_element.GetArrayLength());
        var i = 0;
        foreach (var item in _element.EnumerateArray())
        {
            items.Add(new ContentNode(File, $"{Path}[{i}]", item));
            i++;
        }
        return items;
    }

    public bool IsString => _element.ValueKind == JsonValueKind.String;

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

    public int WholeNumber(int minimum)
    {
        _ = Number();
        if (!_element.TryGetInt32(out var value))
        {
            throw Fail($"expected a whole number, found {Shown()}");
        }
        if (value < minimum)
        {
            throw Fail($"must be at least {minimum}, found {Shown()}");
        }
        return value;
    }

    public float[] Numbers() => [.. Items().Select(item => item.Number())];

    /// <summary>Numbers in messages look the same whatever the player's locale.</summary>
    public static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value as written, shortened, for messages.</summary>
    public string Shown()
    {
        var text = _element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => _element.GetRawText(),
        };
        return text.Length <= MaxShownChars ? text : string.Concat(text.AsSpan(0, MaxShownChars), "...");
    }

    private string Join(string name) => Path.Length == 0 ? name : $"{Path}.{name}";
}
