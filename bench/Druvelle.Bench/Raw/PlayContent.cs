using System.Globalization;
using System.Numerics;
using System.Text;
using Druvelle.Desktop;
using Druvelle.Engine;

namespace Druvelle.Bench.Raw;

/// <summary>
/// Recorded play frames and the game's own painted pictures, saved to a folder (PNG files and one text file) for a raw
/// program in another process to load and draw.
/// </summary>
internal sealed class PlayContent
{
    private const string ListName = "play.txt";

    public string? FontPath { get; init; }
    public List<(string File, bool Mipmaps)> Textures { get; } = new();
    public List<RecordedFrame> Frames { get; } = new();

    public static void Save(string directory, string? fontPath, RecordingRenderer recorder, IReadOnlyList<RecordedFrame> frames)
    {
        Directory.CreateDirectory(directory);
        var text = new StringBuilder();
        text.Append("font ").AppendLine(fontPath ?? "-");
        for (var i = 0; i < recorder.Textures.Count; i++)
        {
            var (name, pixels, mipmaps) = recorder.Textures[i];
            var file = $"{i:D2}-{name}.png";
            PngWriter.Save(pixels, Path.Combine(directory, file));
            text.Append(CultureInfo.InvariantCulture, $"texture {(mipmaps ? 1 : 0)} {file}").AppendLine();
        }
        foreach (var frame in frames)
        {
            text.Append("frame ").AppendLine(Join(frame.Clear));
            foreach (var c in frame.Commands)
            {
                text.AppendLine(Line(c));
            }
        }
        File.WriteAllText(Path.Combine(directory, ListName), text.ToString());
    }

    public static PlayContent Load(string directory)
    {
        var lines = File.ReadAllLines(Path.Combine(directory, ListName));
        var font = lines[0]["font ".Length..];
        var content = new PlayContent { FontPath = font == "-" ? null : font };
        RecordedFrame? frame = null;
        foreach (var line in lines.Skip(1))
        {
            var p = line.Split(' ', 2);
            var rest = p.Length > 1 ? p[1] : "";
            switch (p[0])
            {
                case "texture":
                    var t = rest.Split(' ', 2);
                    content.Textures.Add((Path.Combine(directory, t[1]), t[0] == "1"));
                    break;
                case "frame":
                    frame = new RecordedFrame { Clear = ColorOf(Numbers(rest), 0) };
                    content.Frames.Add(frame);
                    break;
                default:
                    frame!.Commands.Add(Parse(p[0], rest));
                    break;
            }
        }
        return content;
    }

    private static string Line(DrawCommand c) => c.Kind switch
    {
        DrawKind.Texture => $"T {c.Texture} {Join(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height, c.Position.X, c.Position.Y, c.Size.X, c.Size.Y, c.Origin.X, c.Origin.Y, c.Rotation)} {Join(c.Color)}",
        DrawKind.Rectangle => $"R {Join(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y)} {Join(c.Color)}",
        DrawKind.Text => $"X {Join(c.Position.X, c.Position.Y, c.Size.X)} {Join(c.Color)} {c.Text!.Replace("\n", " ", StringComparison.Ordinal)}",
        DrawKind.PushClip => $"P {Join(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y)}",
        _ => "Q",
    };

    private static DrawCommand Parse(string kind, string rest)
    {
        switch (kind)
        {
            case "T":
                var t = rest.Split(' ', 2);
                var n = Numbers(t[1]);
                return new DrawCommand(DrawKind.Texture, int.Parse(t[0], CultureInfo.InvariantCulture), new RectF(n[0], n[1], n[2], n[3]),
                    new Vector2(n[4], n[5]), new Vector2(n[6], n[7]), new Vector2(n[8], n[9]), n[10], ColorOf(n, 11));
            case "R":
                var r = Numbers(rest);
                return new DrawCommand(DrawKind.Rectangle, Position: new Vector2(r[0], r[1]), Size: new Vector2(r[2], r[3]), Color: ColorOf(r, 4));
            case "X":
                var parts = rest.Split(' ', 8);
                var x = Numbers(string.Join(' ', parts.Take(7)));
                return new DrawCommand(DrawKind.Text, Position: new Vector2(x[0], x[1]), Size: new Vector2(x[2], x[2]), Color: ColorOf(x, 3), Text: parts.Length > 7 ? parts[7] : "");
            case "P":
                var c = Numbers(rest);
                return new DrawCommand(DrawKind.PushClip, Position: new Vector2(c[0], c[1]), Size: new Vector2(c[2], c[3]));
            default:
                return new DrawCommand(DrawKind.PopClip);
        }
    }

    private static string Join(params float[] values) => string.Join(' ', values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

    private static string Join(Color c) => Join(c.R, c.G, c.B, c.A);

    private static float[] Numbers(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private static Color ColorOf(float[] n, int at) => new(n[at], n[at + 1], n[at + 2], n[at + 3]);
}
