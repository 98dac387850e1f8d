namespace Druvelle.Desktop.Tests;

/// <summary>
/// A test that needs a real window. Skipped where no display can be had (no DISPLAY, no Xvfb), except under CI,
/// where it runs and fails with the reason.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XvfbDisplay.HasDisplay && XvfbDisplay.FindXvfb() is null && !XvfbDisplay.IsCi)
        {
            Skip = "No display: DISPLAY is not set and Xvfb is not installed.";
        }
    }
}
