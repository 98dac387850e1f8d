/*
 * Maps the two placement ids to UnityPlacement objects, which load themselves and carry the Ready
 * flag. Initialize starts both loads; until then Find returns null, so IsReady is false and Show
 * reports Failed. A showing clears Ready, and its end reports a result and requests the next ad.
 * Results reach the caller's callback through a post, not from inside Show.
 */
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The Unity-Ads-style client of the local networks. Once initialised it keeps its two placements loaded by
/// itself: each asks again after a showing, and again a while after a load that did not fill.
/// </summary>
public sealed class LocalUnityAds : IUnityAdsClient
{
    public const string NetworkName = "Unity Ads";
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly AdNetworks _networks;
    private readonly UnityPlacement _video;
    private readonly UnityPlacement _rewarded;

    internal LocalUnityAds(AdNetworks networks)
    {
        _networks = networks;
        _video = new UnityPlacement(networks, AdKind.UnityVideo);
        _rewarded = new UnityPlacement(networks, AdKind.UnityRewardedVideo);
    }

    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        // A repeated call keeps the first game id and test mode, and does not start a second chain
        // of loads on each placement.
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        _video.Request(0);
        _rewarded.Request(0);
    }

    public bool IsReady() => IsReady(VideoPlacement);

    /// <summary>
    /// An unknown id counts as not ready rather than as an error.
    /// </summary>
    public bool IsReady(string placementId) => Find(placementId)?.Ready ?? false;

    public void Show(string placementId) => Show(placementId, new ShowOptions());

    public void Show(string placementId, ShowOptions options)
    {
        var placement = Find(placementId);
        if (placement is null || !placement.Ready)
        {
            Report(options, ShowResult.Failed);
            return;
        }
        // The kind decides both length and close delay. With a close delay of 5, the plain video
        // gets its close control 5 seconds in, the rewarded one at 0.
        var video = placement.Kind == AdKind.UnityRewardedVideo ? _networks.VideoSeconds : _networks.UnityVideoSeconds;
        // The interstitial video may be skipped after a moment; the rewarded one may be left at any time, unpaid.
        var closeAfter = placement.Kind == AdKind.UnityRewardedVideo ? 0 : _networks.CloseDelaySeconds;
        // On null the placement keeps Ready, so the caller can try the same ad again after the
        // Failed result.
        if (_networks.TryShow(placement.Kind, NetworkName, video, closeAfter, how => Ended(placement, options, how)) is null)
        {
            Report(options, ShowResult.Failed);
            return;
        }
        placement.Ready = false;
    }

    private void Ended(UnityPlacement placement, ShowOptions options, AdEnd how)
    {
        // A click counts as Skipped, like any end other than Completed or Failed, so a caller that
        // pays on Finished pays only for a completed video.
        Report(options, how switch
        {
            AdEnd.Completed => ShowResult.Finished,
            AdEnd.Failed => ShowResult.Failed,
            _ => ShowResult.Skipped,
        });
        // Asks again without delay; UnityPlacement waits UnityRetrySeconds only after a load that
        // did not fill.
        placement.Request(0);
    }

    private void Report(ShowOptions options, ShowResult result)
    {
        // The callback is optional; without one the result is dropped.
        if (options.ResultCallback is { } callback)
        {
            _networks.Post(() => callback(result));
        }
    }

    private UnityPlacement? Find(string placementId) => !IsInitialized ? null : placementId switch
    {
        VideoPlacement => _video,
        RewardedPlacement => _rewarded,
        _ => null,
    };
}
