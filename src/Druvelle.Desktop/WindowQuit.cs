using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>The game's quit: the window loop ends after the frame that asked.</summary>
internal sealed class WindowQuit : IQuitHandler
{
    public bool Requested { get; private set; }

    public void Quit() => Requested = true;
}
