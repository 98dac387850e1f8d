using System.Runtime.InteropServices;

namespace Druvelle.Desktop.Tests;

/// <summary>
/// Sets a variable in the C library's environment as well as .NET's: on Unix .NET keeps its own copy,
/// and raylib's GLFW reads DISPLAY from the C one.
/// </summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        _ = value is null ? unsetenv(name) : setenv(name, value, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int unsetenv(string name);
}
