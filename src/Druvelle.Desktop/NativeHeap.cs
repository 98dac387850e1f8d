using System.Runtime.InteropServices;

namespace Druvelle.Desktop;

/// <summary>
/// Hands freed native memory back to the system. glibc keeps what a freed GPU copy held (software GL keeps its
/// textures in the C heap) for the process's next allocations, so freeing a picture alone left the memory resident.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>True when the C library trimmed (glibc); false where it has no such call.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
