namespace Druvelle.Engine;

/// <summary>Hands a web address to the platform's browser or store.</summary>
public interface IUrlOpener
{
    void Open(string url);

    /// <summary>Opens the address; false when it could not be opened here (the opener logs why).</summary>
    bool TryOpen(string url)
    {
        Open(url);
        return true;
    }
}
