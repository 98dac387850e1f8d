/*
 * Asks the X server, over a short-lived connection of its own, for the free rectangle of the
 * desktop in use. Read loads libX11 and looks up the entry points, Xlib calls them through typed
 * function pointers, WorkArea opens the display and picks four numbers, and Cardinals fetches one
 * property at a time. Each level releases what it took in a finally, innermost first: property
 * data, then connection, then library, because the earlier releases still call into the library.
 */
using System.Runtime.InteropServices;

namespace Druvelle.Desktop;

/// <summary>
/// The desktop's free area as the X11 window manager publishes it (_NET_WORKAREA: the screen less its panels and
/// docks). Null when there is no X server, no window manager that publishes it, or anything goes wrong.
/// </summary>
internal static unsafe class X11WorkArea
{
    public static ScreenRect? Read(string? display)
    {
        // The platform and display tests come first, so the library is loaded only when both pass.
        // When this returns there is no handle to free, hence it sits outside the try.
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(display)
            || !NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return null;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(lib, "XDefaultRootWindow", out var root)
                || !NativeLibrary.TryGetExport(lib, "XInternAtom", out var atom)
                || !NativeLibrary.TryGetExport(lib, "XGetWindowProperty", out var property)
                || !NativeLibrary.TryGetExport(lib, "XFree", out var free))
            {
                return null;
            }
            var x = new Xlib(open, close, root, atom, property, free);
            return x.WorkArea(display);
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private readonly struct Xlib(IntPtr open, IntPtr close, IntPtr root, IntPtr atom, IntPtr property, IntPtr free)
    {
        public ScreenRect? WorkArea(string display)
        {
            var name = Marshal.StringToCoTaskMemUTF8(display);
            IntPtr dpy;
            try
            {
                dpy = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
            if (dpy == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var window = ((delegate* unmanaged<IntPtr, nuint>)root)(dpy);
                var areas = Cardinals(dpy, window, "_NET_WORKAREA");
                // A window manager that does not publish the current desktop counts as being on
                // desktop 0.
                if (areas.Length < 4)
                {
                    return null;
                }
                var desktop = Cardinals(dpy, window, "_NET_CURRENT_DESKTOP") is [var d, ..] ? (int)d : 0;
                // Each desktop has four values in a row: x, y, width, height. With 12 values,
                // desktop 2 starts at 8 (11 < 12), while desktop 3 would need index 15 and falls
                // back to the first rectangle.
                var i = (desktop * 4) + 3 < areas.Length ? desktop * 4 : 0;
                return new ScreenRect((int)areas[i], (int)areas[i + 1], (int)areas[i + 2], (int)areas[i + 3]);
            }
            finally
            {
                _ = ((delegate* unmanaged<IntPtr, int>)close)(dpy);
            }
        }

        // A property of 32-bit items, which Xlib hands back as C longs.
        private long[] Cardinals(IntPtr dpy, nuint window, string propertyName)
        {
            var text = Marshal.StringToCoTaskMemUTF8(propertyName);
            nuint name;
            try
            {
                // The final 1 asks only for an atom that already exists, so an unknown name gives
                // 0 instead of being created on the server.
                name = ((delegate* unmanaged<IntPtr, IntPtr, int, nuint>)atom)(dpy, text, 1);
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
            }
            if (name == 0)
            {
                return [];
            }
            nuint type;
            int format;
            nuint count;
            nuint after;
            IntPtr data;
            // Reads from offset 0 at most 64 items, which is 16 desktops of four, without deleting
            // the property (0) and accepting any type (0).
            var status = ((delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, IntPtr*, int>)property)(
                dpy, window, name, 0, 64, 0, 0, &type, &format, &count, &after, &data);
            if (status != 0 || data == IntPtr.Zero)
            {
                return [];
            }
            try
            {
                if (format != 32)
                {
                    return [];
                }
                var values = new long[(int)count];
                for (var i = 0; i < values.Length; i++)
                {
                    // Steps by nint, not int: a C long is pointer-sized on the platforms Read
                    // admits, so items lie 8 bytes apart in a 64-bit process.
                    values[i] = ((nint*)data)[i];
                }
                return values;
            }
            finally
            {
                _ = ((delegate* unmanaged<IntPtr, int>)free)(data);
            }
        }
    }
}
