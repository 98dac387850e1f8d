using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>One placement of the local Unity-Ads-style network: ready or not, and asking again after a load that did not fill.</summary>
internal sealed class UnityPlacement(AdNetworks networks, AdKind kind)
{
    public AdKind Kind { get; } = kind;
    public bool Ready { get; set; }

    public void Request(double delay) => networks.StartLoad(Kind, Answer, delay);

    private void Answer(bool fills)
    {
        Ready = fills;
        if (!fills)
        {
            Request(networks.UnityRetrySeconds);
        }
    }
}
