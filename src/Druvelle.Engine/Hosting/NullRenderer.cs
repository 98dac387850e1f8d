using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Draws nothing; counts what it was asked to draw and measures text with a fixed advance.</summary>
public sealed class NullRenderer(int width = 540, int height = 960) : IRenderBackend
{
    public (int Width, int Height) DrawingSize { get; set; } = (width, height);
    public int TexturesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }

    public void BeginFrame(Color clear)
    {
        TexturesDrawn = 0;
        TextsDrawn = 0;
    }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        TexturesDrawn++;

    public void DrawRectangle(RectF rect, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color) => TextsDrawn++;

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    public void EndFrame() { }
}
