namespace Druvelle.Engine;

/// <summary>One full-screen ad of the AdMob-style network, good for one showing. Events arrive on the main thread, between frames.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();

    /// <summary>Releases the ad; it raises no more events.</summary>
    void Destroy();
}
