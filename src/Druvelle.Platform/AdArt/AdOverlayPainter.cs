using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>Draws the local ad networks' banner and full-screen ads over the game, with creatives made by code.</summary>
public sealed class AdOverlayPainter : IAdPainter
{
    private readonly AdBrush _brush = new();

    public void Paint(IRenderBackend renderer, AdNetworks ads)
    {
        _brush.Begin(renderer, AdLayout.Scale(ads.Area));
        if (ads.Showing is { } showing)
        {
            FullScreenAdPainter.Paint(_brush, ads, showing);
        }
        else if (ads.VisibleBanner is { } banner)
        {
            BannerAdPainter.Paint(_brush, ads, banner);
        }
    }
}
