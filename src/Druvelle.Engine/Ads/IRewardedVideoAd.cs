namespace Druvelle.Engine;

/// <summary>
/// The AdMob-style network's rewarded-video service, one for the whole process. Events arrive on the main
/// thread, between frames; a showing's reward always comes before its close.
/// </summary>
public interface IRewardedVideoAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Started;
    event EventHandler<RewardEventArgs>? Rewarded;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    void Load(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
