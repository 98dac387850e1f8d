namespace Druvelle.Desktop;

/// <summary>A rectangle on the desktop in screen pixels.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var w = Math.Min(Right, o.Right) - x;
        var h = Math.Min(Bottom, o.Bottom) - y;
        return w <= 0 || h <= 0 ? new ScreenRect(x, y, 0, 0) : new ScreenRect(x, y, w, h);
    }

    public override string ToString() => $"{Width}x{Height}";
}
