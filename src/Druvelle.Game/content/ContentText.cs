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
    public static void Check(string file, JsonElement element, string path = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    var name = Read(file, path, () => property.Name, "a field name");
                    Check(file, property.Value, (path.Length == 0 ? "" : path + ".") + LogText.Escape(name, LogText.QuotedLength));
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Check(file, item, $"{path}[{i++}]");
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
