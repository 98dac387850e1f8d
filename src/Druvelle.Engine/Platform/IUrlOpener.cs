namespace Druvelle.Engine;

/// <summary>Hands a web address to the platform's browser or store.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
