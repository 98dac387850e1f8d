namespace Druvelle.Engine;

/// <summary>One banner of the AdMob-style network. Events arrive on the main thread, between frames.</summary>
public interface IBannerAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    void Load(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Releases the banner; it leaves the screen and raises no more events.</summary>
    void Destroy();
}
