using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// Draws nothing to a screen; counts what it was asked to draw and measures text with a fixed advance. A capture
/// gives the last frame as far as it can be pictured without a GPU: the clear colour and the plain rectangles.
/// </summary>
public sealed class NullRenderer(int width = 540, int height = 960) : IRenderBackend, IScreenCapture
{
    // Kept from the start of one frame to the start of the next, so a capture sees the frame drawn last,
    // whether it comes before or after the frame is ended.
    private readonly List<(RectF Rect, Color Color)> _rectangles = new(32);
    private Color _clear = Color.Black;

    public (int Width, int Height) DrawingSize { get; set; } = (width, height);
    public int TexturesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }

    /// <summary>Every texture the game said it will draw soon, in order.</summary>
    public List<Texture> Prepared { get; } = new();

    /// <summary>The textures drawn this frame, in order.</summary>
    public List<Texture> Drawn { get; } = new(64);

    public void BeginFrame(Color clear)
    {
        TexturesDrawn = 0;
        TextsDrawn = 0;
        Drawn.Clear();
        _clear = clear;
        _rectangles.Clear();
    }

    public void Prepare(Texture texture) => Prepared.Add(texture);

    /// <summary>Every texture the game said it will not draw for a while, in order.</summary>
    public List<Texture> Released { get; } = new();

    public void Release(Texture texture) => Released.Add(texture);

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        TexturesDrawn++;
        Drawn.Add(texture);
    }

    public void DrawRectangle(RectF rect, Color color) => _rectangles.Add((rect, color));

    public void DrawText(string text, Vector2 position, float size, Color color) => TextsDrawn++;

    /// <summary>How wide a character measures, in font heights: a test of spacing sets it to a font's widest capitals.</summary>
    public float CharWidth { get; init; } = 0.55f;

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * CharWidth, size);

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    public void EndFrame() { }

    public Image CaptureScreen()
    {
        var (w, h) = DrawingSize;
        var image = new Image(w, h);
        var opaque = _clear with { A = 1f };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                image.SetPixel(x, y, opaque);
            }
        }
        foreach (var (rect, color) in _rectangles)
        {
            var x0 = Math.Max(0, (int)MathF.Round(rect.X));
            var y0 = Math.Max(0, (int)MathF.Round(rect.Y));
            var x1 = Math.Min(w, (int)MathF.Round(rect.XMax));
            var y1 = Math.Min(h, (int)MathF.Round(rect.Y + rect.Height));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    image.BlendPixel(x, y, color);
                }
            }
        }
        return image;
    }
}
