namespace Druvelle.Desktop;

/// <summary>Where on a monitor a window may go: the part the desktop's panels leave free, less room for the window's frame.</summary>
internal static class WorkArea
{
    /// <summary>Height a window manager's title bar and frame take above and around the game's own pixels.</summary>
    public const int FrameHeight = 48;
    public const int FrameWidth = 8;

    /// <summary>Guessed room for a taskbar or menu bar where the desktop does not say how much it takes.</summary>
    public const int UnknownPanels = 48;

    /// <param name="desktopFree">The desktop's own free area, if it publishes one; no window manager, no frame.</param>
    /// <param name="managed">Whether windows get a frame (false on a bare X server with no window manager).</param>
    public static ScreenRect Room(ScreenRect monitor, ScreenRect? desktopFree, bool managed)
    {
        var free = desktopFree is { } area ? monitor.Intersect(area) : monitor;
        if (free.Width == 0)
        {
            free = monitor;
        }
        if (!managed)
        {
            return free;
        }
        var panels = desktopFree is null ? UnknownPanels : 0;
        return new ScreenRect(free.X + (FrameWidth / 2), free.Y + FrameHeight, Math.Max(1, free.Width - FrameWidth), Math.Max(1, free.Height - FrameHeight - panels));
    }
}
