namespace Druvelle.Desktop;

/// <summary>Chooses the window's size so the whole window, frame included, fits the screen it opens on.</summary>
internal static class WindowFit
{
    /// <summary>The largest window the game opens by itself; bigger only when asked for.</summary>
    public static WindowSize Largest { get; } = WindowSize.Default;

    /// <summary>
    /// Without a request: the largest 9:16 size that fits <paramref name="room"/>, at most <see cref="Largest"/>.
    /// With one: the request, shrunk to fit with its shape kept, or grown to the minimum, and a line saying so when it
    /// had to change.
    /// Never below the window's minimum size.
    /// </summary>
    public static (WindowSize Size, string? Note) Choose(WindowSize? requested, ScreenRect room, int minWidth, int minHeight)
    {
        if (requested is not { } asked)
        {
            var h = Math.Min(Largest.Height, room.Height);
            var w = h * 9 / 16;
            if (w > room.Width)
            {
                w = room.Width;
                h = w * 16 / 9;
            }
            return (AtLeast(new WindowSize(w, h), minWidth, minHeight), null);
        }
        if (asked.Width <= room.Width && asked.Height <= room.Height)
        {
            // A window too small to show the game legibly (and which no window manager may hold to its minimum).
            var least = AtLeast(asked, minWidth, minHeight);
            return least == asked ? (asked, null) : (least, $"The window {asked} is below the smallest the game plays in; it opens at {least} instead.");
        }
        var scale = Math.Min(room.Width / (double)asked.Width, room.Height / (double)asked.Height);
        var size = AtLeast(new WindowSize((int)(asked.Width * scale), (int)(asked.Height * scale)), minWidth, minHeight);
        return (size, $"The window {asked} does not fit the screen's free area of {room}; it opens at {size} instead.");
    }

    private static WindowSize AtLeast(WindowSize s, int minWidth, int minHeight) =>
        new(Math.Max(minWidth, s.Width), Math.Max(minHeight, s.Height));
}
