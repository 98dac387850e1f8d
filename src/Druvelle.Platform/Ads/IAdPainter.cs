using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>Draws what the ad networks have on screen; the headless host has none.</summary>
public interface IAdPainter
{
    void Paint(IRenderBackend renderer, AdNetworks ads);
}
