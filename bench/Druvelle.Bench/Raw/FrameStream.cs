/*
 * Stores draw commands as a flat binary sequence with no tags or version, so writing and reading
 * must keep exactly the same field order and widths. An instance works one way only: Create makes
 * a writer, Open a reader. While writing, texts collect in memory and only their indexes reach the
 * file, so the text list has to be saved after the last frame and loaded before opening for
 * reading.
 */
using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Bench.Raw;

/// <summary>
/// The recorded frames' binary file: written frame by frame as they are drawn, read back the same way into one
/// reused frame, from the start again after the last. Texts are written as indexes into the list the writer keeps.
/// </summary>
internal sealed class FrameStream : IDisposable
{
    /// <summary>
    /// Null in a writing stream, as the writer is null in a reading one; calling the wrong
    /// direction's method fails.
    /// </summary>
    private readonly BinaryReader? _reader;
    private readonly BinaryWriter? _writer;
    private readonly IReadOnlyList<string> _texts;
    /// <summary>
    /// Finds a text's place in the written list without searching it; both grow together.
    /// </summary>
    private readonly Dictionary<string, int> _textIndex = new(StringComparer.Ordinal);
    private readonly List<string> _written = new();
    private readonly RecordedFrame _frame = new();

    private FrameStream(BinaryReader? reader, BinaryWriter? writer, IReadOnlyList<string> texts)
    {
        _reader = reader;
        _writer = writer;
        _texts = texts;
    }

    /// <summary>Every text written so far, by index.</summary>
    public IReadOnlyList<string> Texts => _written;

    /// <summary>Frames written or read so far.</summary>
    public int Count { get; private set; }

    public static FrameStream Create(string directory)
    {
        Directory.CreateDirectory(directory);
        // Replaces a frames file left in the folder.
        var file = File.Create(Path.Combine(directory, PlayContent.FramesName));
        return new FrameStream(null, new BinaryWriter(new BufferedStream(file, 1 << 16)), []);
    }

    public static FrameStream Open(string directory, PlayContent content)
    {
        var file = new FileStream(Path.Combine(directory, PlayContent.FramesName), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        return new FrameStream(new BinaryReader(file), null, content.Texts);
    }

    public void Write(RecordedFrame frame)
    {
        var w = _writer!;
        // The count leads because nothing marks a frame's end. Count and clear colour take 20
        // bytes and each command 69, so ten commands make a 710-byte frame.
        w.Write(frame.Commands.Count);
        Write(w, frame.Clear);
        foreach (var c in frame.Commands)
        {
            w.Write((byte)c.Kind);
            w.Write(c.Texture);
            w.Write(c.Source.X);
            w.Write(c.Source.Y);
            w.Write(c.Source.Width);
            w.Write(c.Source.Height);
            w.Write(c.Position.X);
            w.Write(c.Position.Y);
            w.Write(c.Size.X);
            w.Write(c.Size.Y);
            w.Write(c.Origin.X);
            w.Write(c.Origin.Y);
            w.Write(c.Rotation);
            Write(w, c.Color);
            // -1 stands for no text; an empty string still gets an index of its own.
            w.Write(c.Text is null ? -1 : TextIndex(c.Text));
        }
        Count++;
    }

    /// <summary>The next frame, in a frame object reused from call to call; after the last, the first again.</summary>
    public RecordedFrame Next()
    {
        var r = _reader!;
        // Rewinding needs at least one frame in the file; with none, the read below throws.
        if (r.BaseStream.Position >= r.BaseStream.Length)
        {
            r.BaseStream.Position = 0;
        }
        var count = r.ReadInt32();
        _frame.Clear = ReadColor(r);
        // Empties the frame handed out last time, so a caller must be done with it before asking
        // for the next.
        _frame.Commands.Clear();
        for (var i = 0; i < count; i++)
        {
            var kind = (DrawKind)r.ReadByte();
            var texture = r.ReadInt32();
            var source = new RectF(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var position = new Vector2(r.ReadSingle(), r.ReadSingle());
            var size = new Vector2(r.ReadSingle(), r.ReadSingle());
            var origin = new Vector2(r.ReadSingle(), r.ReadSingle());
            var rotation = r.ReadSingle();
            var color = ReadColor(r);
            var text = r.ReadInt32();
            _frame.Commands.Add(new DrawCommand(kind, texture, source, position, size, origin, rotation, color, text < 0 ? null : _texts[text]));
        }
        Count++;
        return _frame;
    }

    public void Dispose()
    {
        // Disposing the writer also flushes its 64 KiB buffer; until then the last frames may not
        // be in the file.
        _reader?.Dispose();
        _writer?.Dispose();
    }

    /// <summary>
    /// Numbers texts in order of first use: "A", "B", "A" give 0, 1, 0.
    /// </summary>
    private int TextIndex(string text)
    {
        if (!_textIndex.TryGetValue(text, out var i))
        {
            i = _written.Count;
            _written.Add(text);
            _textIndex[text] = i;
        }
        return i;
    }

    private static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    /// <summary>
    /// C# evaluates arguments left to right, so the reads follow the written order R, G, B, A.
    /// </summary>
    private static Color ReadColor(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
