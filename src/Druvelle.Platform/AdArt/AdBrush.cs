/*
 * Turns the shapes the ad painters ask for into draws on one renderer. Begin has to run before any
 * other call, because the renderer field is null until then; AdOverlayPainter does so at the start
 * of each paint. Discs and rounded corners are cut from one white disc texture and turned
 * rectangles from a small white one, both painted once per brush and coloured at draw time.
 * Positions, sizes and radii arrive in pixels, so callers multiply by Scale themselves, while text
 * sizes arrive in points and are scaled here.
 */
using System.Numerics;
using Druvelle.Engine;
using EngineImage = Druvelle.Engine.Image;

namespace Druvelle.Platform;

/// <summary>The few shapes the ad creatives are drawn with, over the engine's renderer, in pixels of the game area.</summary>
internal sealed class AdBrush
{
    private const int DiscSize = 128;

    private readonly Texture _disc = new("ad-disc", PaintDisc());
    private readonly Texture _white = new("ad-white", PaintWhite());
    private IRenderBackend _r = null!;

    public float Scale { get; private set; } = 1f;

    public void Begin(IRenderBackend renderer, float scale)
    {
        _r = renderer;
        Scale = scale;
    }

    public void Rect(RectF rect, Color color) => _r.DrawRectangle(rect, color);

    /// <summary>
    /// The origin is half the drawn size, so the disc's middle lands on the given point.
    /// </summary>
    public void Disc(Vector2 centre, float radius, Color color) =>
        _r.DrawTexture(_disc, new RectF(0, 0, DiscSize, DiscSize), centre, new Vector2(radius * 2f), new Vector2(radius), 0f, color);

    /// <summary>A rectangle of <paramref name="size"/> turned about its centre.</summary>
    public void Turned(Vector2 centre, Vector2 size, float degrees, Color color) =>
        _r.DrawTexture(_white, new RectF(0, 0, 4, 4), centre, size, size / 2f, degrees, color);

    /// <summary>A pill or rounded card: strips and corner quarters that meet without overlapping.</summary>
    public void Rounded(RectF rect, float radius, Color color)
    {
        // Half the shorter side is the limit, or the strips below would get negative sizes: a 60 x
        // 22 rect asked for radius 30 gets 11, which leaves side strips of height 0 and makes a
        // pill.
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        Rect(new RectF(rect.X + radius, rect.Y, rect.Width - (2f * radius), rect.Height), color);
        Rect(new RectF(rect.X, rect.Y + radius, radius, rect.Height - (2f * radius)), color);
        Rect(new RectF(rect.XMax - radius, rect.Y + radius, radius, rect.Height - (2f * radius)), color);
        // Each 64-pixel quarter of the disc texture fills one radius-sized corner; since no piece
        // overlaps another, a translucent colour is not blended twice at the joins.
        const float h = DiscSize / 2f;
        Quarter(new RectF(0, 0, h, h), new Vector2(rect.X, rect.Y), radius, color);
        Quarter(new RectF(h, 0, h, h), new Vector2(rect.XMax - radius, rect.Y), radius, color);
        Quarter(new RectF(0, h, h, h), new Vector2(rect.X, rect.YMax - radius), radius, color);
        Quarter(new RectF(h, h, h, h), new Vector2(rect.XMax - radius, rect.YMax - radius), radius, color);
    }

    /// <summary>Draws only inside <paramref name="rect"/> until <see cref="Unclip"/>.</summary>
    public void Clip(RectF rect) => _r.PushClip(rect);

    public void Unclip() => _r.PopClip();

    /// <summary>Text of <paramref name="points"/> size centred on a point.</summary>
    public void TextCentred(string text, Vector2 centre, float points, Color color)
    {
        // Measuring at the scaled size that is also drawn keeps the text centred at every scale.
        var size = points * Scale;
        var m = _r.MeasureText(text, size);
        _r.DrawText(text, new Vector2(centre.X - (m.X / 2f), centre.Y - (m.Y / 2f)), size, color);
    }

    public void Text(string text, Vector2 topLeft, float points, Color color) => _r.DrawText(text, topLeft, points * Scale, color);

    public float TextWidth(string text, float points) => _r.MeasureText(text, points * Scale).X;

    private void Quarter(RectF source, Vector2 topLeft, float radius, Color color) =>
        _r.DrawTexture(_disc, source, topLeft, new Vector2(radius), Vector2.Zero, 0f, color);

    private static EngineImage PaintDisc()
    {
        var image = new EngineImage(DiscSize, DiscSize);
        var r = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                // Alpha falls from 1 to 0 over the outermost pixel to smooth the edge: a pixel
                // centre 63 from the middle gets 1, one at 63.5 gets 0.5, and beyond 64 nothing is
                // drawn.
                var a = Math.Clamp(r - d, 0f, 1f);
                image.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        return image;
    }

    private static EngineImage PaintWhite()
    {
        var image = new EngineImage(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }
        return image;
    }
}
