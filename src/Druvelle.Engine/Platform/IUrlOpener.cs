namespace Druvelle.Engine;

/// <summary>Hands a web address to the platform's browser or store.</summary>
public interface IUrlOpener
{
    void Open(string url);

    /// <summary>
    /// Opens the address and tells <paramref name="answered"/>, on the main thread, whether it could be opened here
    /// (the opener logs why not): at once, or on a later frame where the platform's opener takes a moment to say.
    /// </summary>
    void TryOpen(string url, Action<bool> answered)
    {
        Open(url);
        answered(true);
    }
}
