using System.Globalization;
using System.Text;
using Druvelle.Desktop;

namespace Druvelle.Bench.Raw;

/// <summary>
/// Recorded frames and the game's own painted pictures, saved to a folder for a raw program in another process: the
/// pictures as PNG files and a list naming them (with the font and the texts drawn), the frames one after another in
/// a binary file the raw program streams (<see cref="FrameStream"/>), so it never holds more than the frame it draws.
/// </summary>
internal sealed class PlayContent
{
    public const string ListName = "play.txt";
    public const string FramesName = "frames.bin";

    public string? FontPath { get; init; }
    public List<(string File, bool Mipmaps)> Textures { get; } = new();

    /// <summary>Every text drawn, by the index the frames give.</summary>
    public List<string> Texts { get; } = new();

    /// <summary>Writes the pictures and the list once the frames are written; <paramref name="texts"/> in their indexes' order.</summary>
    public static void SaveList(string directory, string? fontPath, RecordingRenderer recorder, IReadOnlyList<string> texts)
    {
        var list = new StringBuilder();
        list.Append("font ").AppendLine(fontPath ?? "-");
        for (var i = 0; i < recorder.Textures.Count; i++)
        {
            var (name, pixels, mipmaps) = recorder.Textures[i];
            var file = $"{i:D2}-{name}.png";
            PngWriter.Save(pixels, Path.Combine(directory, file));
            list.Append(CultureInfo.InvariantCulture, $"texture {(mipmaps ? 1 : 0)} {file}").AppendLine();
        }
        foreach (var text in texts)
        {
            list.Append("text ").AppendLine(text.Replace("\n", " ", StringComparison.Ordinal));
        }
        File.WriteAllText(Path.Combine(directory, ListName), list.ToString());
    }

    public static PlayContent Load(string directory)
    {
        var lines = File.ReadAllLines(Path.Combine(directory, ListName));
        var font = lines[0]["font ".Length..];
        var content = new PlayContent { FontPath = font == "-" ? null : font };
        foreach (var line in lines.Skip(1))
        {
            var p = line.Split(' ', 2);
            var rest = p.Length > 1 ? p[1] : "";
            if (p[0] == "texture")
            {
                var t = rest.Split(' ', 2);
                content.Textures.Add((Path.Combine(directory, t[1]), t[0] == "1"));
            }
            else if (p[0] == "text")
            {
                content.Texts.Add(rest);
            }
        }
        return content;
    }
}
