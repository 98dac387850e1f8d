using System.Numerics;

namespace Druvelle.Desktop;

/// <summary>The game area inside the window: the largest 9:16 rectangle that fits, centred, in window pixels.</summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((long)windowWidth * 16 <= (long)windowHeight * 9)
        {
            w = windowWidth;
            h = Math.Max(1, (int)((long)windowWidth * 16 / 9));
        }
        else
        {
            h = windowHeight;
            w = Math.Max(1, (int)((long)windowHeight * 9 / 16));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A point in window pixels to pixels of the game area.</summary>
    public Vector2 ToArea(Vector2 window) => new(window.X - X, window.Y - Y);
}
