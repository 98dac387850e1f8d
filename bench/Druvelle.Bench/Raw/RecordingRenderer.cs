using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Bench.Raw;

/// <summary>
/// Passes every call on to the window's renderer and notes it, so a raw program can draw the same frame. A texture
/// seen for the first time has its pixels taken before the renderer uploads (and may drop) them.
/// </summary>
internal sealed class RecordingRenderer(IRenderBackend inner) : IRenderBackend
{
    private readonly Dictionary<Texture, int> _index = new();

    /// <summary>The frame being noted; read it before the next frame begins.</summary>
    public RecordedFrame Frame { get; } = new();

    /// <summary>Every texture seen so far, with its pixels and whether it wants mipmaps.</summary>
    public List<(string Name, Image Pixels, bool Mipmaps)> Textures { get; } = new();

    /// <summary>When false the calls are passed on without being noted.</summary>
    public bool Recording { get; set; } = true;

    public (int Width, int Height) DrawingSize => inner.DrawingSize;

    public void BeginFrame(Color clear)
    {
        if (Recording)
        {
            // One frame noted at a time, its list kept: a new one each frame made some 20 KB of garbage that the
            // game's timed frames paid for in collections.
            Frame.Commands.Clear();
            Frame.Clear = clear;
        }
        inner.BeginFrame(clear);
    }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (Recording)
        {
            if (!_index.TryGetValue(texture, out var i))
            {
                i = Textures.Count;
                _index[texture] = i;
                Textures.Add((texture.Name, texture.Image, texture.Mipmaps));
            }
            Frame.Commands.Add(new DrawCommand(DrawKind.Texture, i, source, position, size, origin, rotationDegrees, tint));
        }
        inner.DrawTexture(texture, source, position, size, origin, rotationDegrees, tint);
    }

    public void Prepare(Texture texture) => inner.Prepare(texture);

    public void DrawRectangle(RectF rect, Color color)
    {
        if (Recording)
        {
            Frame.Commands.Add(new DrawCommand(DrawKind.Rectangle, Position: new Vector2(rect.X, rect.Y), Size: new Vector2(rect.Width, rect.Height), Color: color));
        }
        inner.DrawRectangle(rect, color);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (Recording)
        {
            Frame.Commands.Add(new DrawCommand(DrawKind.Text, Position: position, Size: new Vector2(size, size), Color: color, Text: text));
        }
        inner.DrawText(text, position, size, color);
    }

    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);

    public void PushClip(RectF rect)
    {
        if (Recording)
        {
            Frame.Commands.Add(new DrawCommand(DrawKind.PushClip, Position: new Vector2(rect.X, rect.Y), Size: new Vector2(rect.Width, rect.Height)));
        }
        inner.PushClip(rect);
    }

    public void PopClip()
    {
        if (Recording)
        {
            Frame.Commands.Add(new DrawCommand(DrawKind.PopClip));
        }
        inner.PopClip();
    }

    public void EndFrame() => inner.EndFrame();
}
