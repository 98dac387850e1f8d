namespace Druvelle.Desktop;

/// <summary>Turns the window's focus and minimised state into pause changes, reporting each change once.</summary>
internal sealed class PauseTracker
{
    public bool Paused { get; private set; }

    /// <summary>The new pause state when it changed this frame, otherwise null.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        var paused = !focused || minimized;
        if (paused == Paused)
        {
            return null;
        }
        Paused = paused;
        return paused;
    }
}
