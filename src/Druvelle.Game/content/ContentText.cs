using System.Text.Json;
using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>
/// Checks that every field name and text of a parsed file can be read as text. The parser only looks inside
/// strings when they are read, and bytes that are not UTF-8, or an escape of half a surrogate pair ("\ud800"),
/// would then throw something other than a content error.
/// </summary>
internal static class ContentText
{
    public static void Check(string file, JsonElement root)
    {
        // Paths are only worked out for a file that has something to report.
        if (!IsReadable(root))
        {
            Locate(file, root, "");
        }
    }

    private static bool IsReadable(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        if (!IsReadable(property.Value))
                        {
                            return false;
                        }
                    }
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        if (!IsReadable(item))
                        {
                            return false;
                        }
                    }
                    return true;
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Locate(string file, JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    var name = Read(file, path, () => property.Name, "a field name");
                    Locate(file, property.Value, (path.Length == 0 ? "" : path + ".") + LogText.Escape(name, LogText.QuotedLength));
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Locate(file, item, $"{path}[{i++}]");
                }
                break;
            case JsonValueKind.String:
                _ = Read(file, path, element.GetString, "the text");
                break;
        }
    }

    private static string Read(string file, string path, Func<string?> read, string what)
    {
        try
        {
            return read() ?? "";
        }
        catch (InvalidOperationException e)
        {
            var where = path.Length == 0 ? "" : path;
            throw new ContentException(file, where, $"{what} is not valid text (bytes that are not UTF-8, or half of a surrogate pair)", e);
        }
    }
}
