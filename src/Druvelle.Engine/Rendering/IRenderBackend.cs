using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// What the engine asks of a window to draw one frame. Coordinates are pixels of the game's
/// drawing area: origin at the top left, y down. Rotations are degrees clockwise on screen.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Width and height in pixels of the drawing area for the coming frame.</summary>
    (int Width, int Height) DrawingSize { get; }

    void BeginFrame(Color clear);

    /// <summary>Draws a region of a texture into a quad of <paramref name="size"/> pixels, rotated about <paramref name="origin"/> (pixels from the quad's top left), placed so that origin lands at <paramref name="position"/>.</summary>
    void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint);

    void DrawRectangle(RectF rect, Color color);

    /// <summary>A texture that will be drawn soon: a window may read or paint its pixels now, off the frame.</summary>
    void Prepare(Texture texture)
    {
    }

    /// <summary>
    /// A texture not drawn again for a while (a boss log after its stage): a window may free its uploaded copy. A later
    /// draw, or <see cref="Prepare"/>, reads it back as if it had never been drawn.
    /// </summary>
    void Release(Texture texture)
    {
    }

    /// <summary>Draws one line of text with its top left at <paramref name="position"/>; size is the font's pixel height.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Restricts drawing to a rectangle until <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(RectF rect);

    void PopClip();

    void EndFrame();
}
