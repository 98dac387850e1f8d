namespace Druvelle.Engine;

/// <summary>
/// The ad networks the platform offers, as one seam: the two clients and the draws the mediation makes. What they
/// need of the frame loop comes through <see cref="IFrameService"/> and <see cref="IScreenOverlay"/>.
/// </summary>
public interface IAdNetworks
{
    IAdmobClient Admob { get; }

    IUnityAdsClient UnityAds { get; }

    /// <summary>
    /// The mediation's own chance (which ads to show), kept apart from gameplay's so that a seed replays the same
    /// stages whether or not ads fill.
    /// </summary>
    IRandomSource Chance { get; }
}
