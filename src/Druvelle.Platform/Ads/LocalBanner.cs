/*
 * Tracks one banner's load, visibility and destruction, while the shared AdNetworks object keeps
 * the banner list and runs the loads. Load registers the banner and starts a load, whose outcome
 * comes back through Answer. Events go out through Raise, which posts them instead of calling
 * handlers directly.
 */
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>A banner of the local AdMob-style network: on screen once loaded, unless hidden.</summary>
public sealed class LocalBanner : IBannerAd
{
    private readonly AdNetworks _networks;
    private AdLoad? _load;
    private bool _hidden;

    internal LocalBanner(AdNetworks networks, string adUnitId, AdSize size, AdPosition position, int serial)
    {
        _networks = networks;
        Serial = serial;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    public string AdUnitId { get; }

    /// <summary>Counts the banners of the process, from 1; picks the creative.</summary>
    public int Serial { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsHidden => _hidden;
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Hide and Show only flip a flag, so Show before the load is answered makes nothing visible
    /// yet; the banner appears once IsLoaded turns true.
    /// </summary>
    public bool IsVisible => IsLoaded && !_hidden && !IsDestroyed;

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }
        // A newer request replaces the one still waiting, so a single load at a time is tracked in
        // _load.
        _networks.CancelLoad(_load);
        _networks.AddBanner(this);
        _load = _networks.StartLoad(AdKind.Banner, Answer);
    }

    public void Show() => _hidden = false;

    public void Hide() => _hidden = true;

    public void Destroy()
    {
        IsDestroyed = true;
        _networks.CancelLoad(_load);
        _networks.RemoveBanner(this);
    }

    internal void Click()
    {
        Raise(() => Opening?.Invoke(this, EventArgs.Empty));
        Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
        Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }

    private void Answer(bool fills)
    {
        // The load is over, so a later Load or Destroy has no finished load to cancel.
        _load = null;
        if (fills)
        {
            IsLoaded = true;
            Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            // IsLoaded is left alone here: a banner that filled earlier stays visible when a later
            // load does not fill.
            Raise(() => FailedToLoad?.Invoke(this, new AdFailedEventArgs("No fill.")));
        }
    }

    // A destroyed ad tells nobody anything any more, even what was already on its way.
    private void Raise(Action e) => _networks.PostFrom(() => IsDestroyed, e);
}
