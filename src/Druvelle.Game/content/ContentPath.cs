using System.Globalization;
using System.Text;
using Druvelle.Engine;

namespace Druvelle.Game.Content;

/// <summary>
/// Where a value sits in its file, e.g. "templates[3].rotation[1].time". Kept as links to the parent and written
/// out only for a message: a file that loads never needs its paths as text.
/// </summary>
internal sealed class ContentPath
{
    private readonly ContentPath? _parent;
    private readonly string? _field;
    private readonly int _index;

    private ContentPath(ContentPath? parent, string? field, int index)
    {
        _parent = parent;
        _field = field;
        _index = index;
    }

    public static ContentPath Field(ContentPath? parent, string name) => new(parent, name, -1);

    public static ContentPath Item(ContentPath? parent, int index) => new(parent, null, index);

    public static string Text(ContentPath? path)
    {
        if (path is null)
        {
            return "";
        }
        var text = new StringBuilder();
        path.Write(text);
        return text.ToString();
    }

    private void Write(StringBuilder text)
    {
        _parent?.Write(text);
        if (_field is null)
        {
            text.Append('[').Append(_index.ToString(CultureInfo.InvariantCulture)).Append(']');
            return;
        }
        if (_parent is not null)
        {
            text.Append('.');
        }
        // A field name comes from the file too: a typo can be anything, of any length.
        text.Append(LogText.Escape(_field, LogText.QuotedLength));
    }
}
