using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Platform.Tests.AdArt;

/// <summary>A renderer that keeps what was drawn where: rectangles, texts and the extent of every textured quad.</summary>
internal sealed class DrawnShapes((int Width, int Height) area) : IRenderBackend
{
    private readonly NullRenderer _measure = new(area.Width, area.Height);

    public (int Width, int Height) DrawingSize => area;
    public List<(RectF Rect, Color Color)> Rectangles { get; } = [];
    public List<(string Text, RectF Box)> Texts { get; } = [];

    /// <summary>The quads of textures before turning: enough for a bound, since the painters turn only small shapes.</summary>
    public List<RectF> Quads { get; } = [];

    public void BeginFrame(Color clear) { }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        Quads.Add(new RectF(position.X - origin.X, position.Y - origin.Y, size.X, size.Y));

    public void DrawRectangle(RectF rect, Color color) => Rectangles.Add((rect, color));

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        var m = MeasureText(text, size);
        Texts.Add((text, new RectF(position.X, position.Y, m.X, m.Y)));
    }

    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    public void EndFrame() { }
}
