using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>An interstitial of the local AdMob-style network: a still full-screen ad, good for one showing.</summary>
public sealed class LocalInterstitial : IInterstitialAd
{
    private readonly AdNetworks _networks;
    private AdLoad? _load;
    private bool _loaded;

    internal LocalInterstitial(AdNetworks networks, string adUnitId)
    {
        _networks = networks;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }
        _networks.CancelLoad(_load);
        _load = _networks.StartLoad(AdKind.Interstitial, Answer);
    }

    public bool IsLoaded() => _loaded && !IsDestroyed;

    /// <summary>Shows the loaded ad; while another full-screen ad is up nothing happens and the ad stays loaded.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }
        if (_networks.TryShow(AdKind.Interstitial, LocalAdmob.NetworkName, 0, _networks.CloseDelaySeconds, Ended) is null)
        {
            return;
        }
        _loaded = false;
        Raise(() => Opening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _networks.CancelLoad(_load);
    }

    private void Ended(AdEnd how)
    {
        if (how == AdEnd.Clicked)
        {
            Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
        }
        Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }

    private void Answer(bool fills)
    {
        _load = null;
        _loaded = fills;
        if (fills)
        {
            Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            Raise(() => FailedToLoad?.Invoke(this, new AdFailedEventArgs("No fill.")));
        }
    }

    // A destroyed ad tells nobody anything any more, even what was already on its way.
    private void Raise(Action e) => _networks.PostFrom(() => IsDestroyed, e);
}
