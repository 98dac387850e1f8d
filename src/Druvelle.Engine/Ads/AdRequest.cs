namespace Druvelle.Engine;

/// <summary>What an ad is asked for with. The game never targets: every request is the plain default one.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Default = new();

    private AdRequest()
    {
    }
}
