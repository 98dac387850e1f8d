namespace Druvelle.Paint;

/// <summary>A shape given by its signed distance in pixels: negative inside, positive outside.</summary>
public interface IShape
{
    PixelBounds Bounds { get; }

    float Distance(float x, float y);
}
