namespace Druvelle.Engine;

/// <summary>An RGBA picture in memory, 8 bits a channel, rows from the top, not premultiplied.</summary>
public sealed class Image
{
    public Image(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes for each pixel, row after row.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Draws <paramref name="c"/> over the pixel with source-over blending.</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f)
        {
            return;
        }
        var d = GetPixel(x, y);
        var a = c.A + (d.A * (1f - c.A));
        if (a <= 0f)
        {
            return;
        }
        var r = ((c.R * c.A) + (d.R * d.A * (1f - c.A))) / a;
        var g = ((c.G * c.A) + (d.G * d.A * (1f - c.A))) / a;
        var b = ((c.B * c.A) + (d.B * d.A * (1f - c.A))) / a;
        SetPixel(x, y, new Color(r, g, b, a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
