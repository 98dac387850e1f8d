namespace Druvelle.Desktop.Tests;

/// <summary>Real key presses on the test display, through xdotool.</summary>
internal static class XdoTool
{
    /// <summary>Runs xdotool; the reason it failed, or null.</summary>
    public static string? Run(params string[] args)
    {
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo("xdotool", args) { RedirectStandardError = true, UseShellExecute = false };
            using var p = System.Diagnostics.Process.Start(info)!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"xdotool {string.Join(' ', args)} failed: {error}";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xdotool is not installed (apt-get install xdotool).";
        }
    }
}
