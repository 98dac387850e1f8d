namespace Druvelle.Engine;

/// <summary>Headless stand-in for the browser: keeps every address it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Every address fails to open, as on a machine with nothing to open it.</summary>
    public bool Fails { get; set; }

    public void Open(string url) => _opened.Add(url);

    public void TryOpen(string url, Action<bool> answered)
    {
        _opened.Add(url);
        answered(!Fails);
    }
}
