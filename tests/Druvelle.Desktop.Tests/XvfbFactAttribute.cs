namespace Druvelle.Desktop.Tests;

/// <summary>A test that starts an Xvfb server of its own. Skipped where there is none, except under CI.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only.";
        }
        else if (XvfbDisplay.FindXvfb() is null && !XvfbDisplay.IsCi)
        {
            Skip = "Xvfb is not installed.";
        }
    }
}
