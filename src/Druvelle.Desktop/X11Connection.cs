using System.Runtime.InteropServices;

namespace Druvelle.Desktop;

/// <summary>
/// One client connection to an X server. When its last client leaves, an X server resets itself and for a moment
/// refuses new connections. GLFW failing to connect is fatal inside raylib (it carries on into OpenGL with nothing
/// loaded and crashes), so the window is opened while one of these keeps the server from resetting.
/// </summary>
internal sealed unsafe class X11Connection : IDisposable
{
    // A reset takes a few milliseconds, rarely over a hundred; a server that is not there refuses at once.
    private const int Attempts = 25;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    private readonly IntPtr _library;
    private readonly delegate* unmanaged<IntPtr, int> _close;
    private IntPtr _display;

    private X11Connection(IntPtr library, delegate* unmanaged<IntPtr, int> close, IntPtr display)
    {
        _library = library;
        _close = close;
        _display = display;
    }

    /// <summary>
    /// Connects to <paramref name="display"/>, trying again for about half a second while the server resets;
    /// null when there is no libX11 or the server does not answer.
    /// </summary>
    public static X11Connection? TryOpen(string display, int attempts = Attempts)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return null;
        }
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            return null;
        }
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            for (var i = 0; i < attempts; i++)
            {
                if (i > 0)
                {
                    Thread.Sleep(Pause);
                }
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection != IntPtr.Zero)
                {
                    return new X11Connection(lib, (delegate* unmanaged<IntPtr, int>)close, connection);
                }
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        NativeLibrary.Free(lib);
        return null;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }
        _ = _close(_display);
        _display = IntPtr.Zero;
        NativeLibrary.Free(_library);
    }
}
