using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Druvelle.Desktop;

/// <summary>
/// Keeps ALSA's own diagnostics off the console: on a machine without a sound card it prints a screen of lines
/// while the sound device is probed, and the game already says in one line that it runs silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib))
        {
            return;
        }
        // The library stays loaded: the sound backend opens the same one, and the handler is process-wide.
        if (NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set))
        {
            _ = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
        }
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint _, int __, nint ___, int ____, nint _____)
    {
    }
}
