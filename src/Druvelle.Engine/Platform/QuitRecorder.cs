namespace Druvelle.Engine;

/// <summary>Headless stand-in for quitting: remembers that the game asked, which tests and loops read.</summary>
public sealed class QuitRecorder : IQuitHandler
{
    public int Count { get; private set; }

    public bool Requested => Count > 0;

    public void Quit() => Count++;
}
