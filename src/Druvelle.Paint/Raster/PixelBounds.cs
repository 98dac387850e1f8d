namespace Druvelle.Paint;

/// <summary>An axis-aligned box in pixel space that a shape stays inside.</summary>
public readonly record struct PixelBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public PixelBounds Inflate(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public PixelBounds Union(PixelBounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>The pixel rows and columns of <paramref name="canvas"/> this box touches, inclusive.</summary>
    public (int X0, int Y0, int X1, int Y1) PixelsOn(Raster canvas) =>
        (Math.Max(0, (int)MathF.Floor(MinX)), Math.Max(0, (int)MathF.Floor(MinY)),
         Math.Min(canvas.Width - 1, (int)MathF.Ceiling(MaxX)), Math.Min(canvas.Height - 1, (int)MathF.Ceiling(MaxY)));

    public PixelBounds Intersect(PixelBounds o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
}
