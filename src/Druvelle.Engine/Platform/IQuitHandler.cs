namespace Druvelle.Engine;

/// <summary>Ends the application when the game asks to quit (the desktop closes its window).</summary>
public interface IQuitHandler
{
    void Quit();
}
