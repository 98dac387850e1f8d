/*
 * Holds at most one rewarded video and takes it through load, showing and end. Load starts a
 * request that Answer settles, and a successful Show uses up the loaded video and leaves Ended to
 * report the outcome. Events are posted through AdNetworks rather than raised inside these calls.
 * Nothing here loads the next video, so the caller must call Load again after a showing.
 */
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>The local AdMob-style network's rewarded-video service: one video loaded at a time, rewarded when watched out.</summary>
public sealed class LocalRewardedVideo : IRewardedVideoAd
{
    private static readonly RewardEventArgs Reward = new("reward", 1);

    private readonly AdNetworks _networks;
    private AdLoad? _load;
    private bool _loaded;

    internal LocalRewardedVideo(AdNetworks networks) => _networks = networks;

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Started;
    public event EventHandler<RewardEventArgs>? Rewarded;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    /// <summary>The ad unit of the latest load.</summary>
    public string? AdUnitId { get; private set; }

    public bool IsLoading => _load is not null;

    /// <summary>Asks for a video; while one is on its way the request joins it.</summary>
    public void Load(AdRequest request, string adUnitId)
    {
        // Set even when the request below is dropped, so it can name a different unit from the one
        // the pending or loaded video was asked for.
        AdUnitId = adUnitId;
        if (_load is not null || _loaded)
        {
            return;
        }
        _load = _networks.StartLoad(AdKind.RewardedVideo, Answer);
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        // A null result means the ad did not go up; the video then stays loaded for another try.
        // The 0 is the close delay, so the video can be closed from its first moment.
        if (!_loaded || _networks.TryShow(AdKind.RewardedVideo, LocalAdmob.NetworkName, _networks.VideoSeconds, 0, Ended) is null)
        {
            return;
        }
        _loaded = false;
        _networks.Post(() => Opening?.Invoke(this, EventArgs.Empty));
        _networks.Post(() => Started?.Invoke(this, EventArgs.Empty));
    }

    private void Ended(AdEnd how)
    {
        // Only a video watched to its end posts Rewarded, ahead of Closed. A click posts
        // LeavingApplication instead, and any other end posts Closed alone.
        if (how == AdEnd.Completed)
        {
            _networks.Post(() => Rewarded?.Invoke(this, Reward));
        }
        else if (how == AdEnd.Clicked)
        {
            _networks.Post(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
        }
        _networks.Post(() => Closed?.Invoke(this, EventArgs.Empty));
    }

    private void Answer(bool fills)
    {
        // Must be cleared on either answer, or Load would go on returning early and IsLoading
        // would stay true.
        _load = null;
        _loaded = fills;
        if (fills)
        {
            _networks.Post(() => Loaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            _networks.Post(() => FailedToLoad?.Invoke(this, new AdFailedEventArgs("No fill.")));
        }
    }
}
