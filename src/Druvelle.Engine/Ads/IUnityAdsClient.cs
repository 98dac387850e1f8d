namespace Druvelle.Engine;

/// <summary>
/// The Unity-Ads-style network's client: ads are asked for by placement id and the network keeps them loaded
/// by itself once initialised. Before initialisation no placement is ever ready.
/// </summary>
public interface IUnityAdsClient
{
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether the default placement ("video") has an ad.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    void Show(string placementId);

    void Show(string placementId, ShowOptions options);
}
