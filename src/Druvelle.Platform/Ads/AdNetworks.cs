using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// Two ad networks that run in process, an AdMob-style and a Unity-Ads-style client, whose events go to the host's
/// main-thread queue and are delivered between frames. Loads answer by a <see cref="AdFill"/> policy or, with none, when a test answers them;
/// a full-screen showing ends when its viewer acts or when its video has played out.
/// </summary>
public sealed class AdNetworks : IAdNetworks, IFrameService, IScreenOverlay
{
    private readonly List<AdLoad> _loads = new(4);
    private readonly List<LocalBanner> _banners = new(2);
    private readonly IRandomSource _fillChance;
    private readonly int[] _shown = new int[Enum.GetValues<AdKind>().Length];
    private MainThreadWork? _queue;
    private AdControl _pressed;
    private int _serial;

    /// <param name="fill">How loads answer; null leaves every answer to <see cref="CompleteLoad"/>.</param>
    /// <param name="chance">The mediation's draws; by default a scripted source a test can queue draws into.</param>
    /// <param name="fillChance">The networks' own draws for fill and latency.</param>
    public AdNetworks(AdFill? fill = null, IRandomSource? chance = null, IRandomSource? fillChance = null)
    {
        Fill = fill;
        Chance = chance ?? new ScriptedRandom { RecordDraws = false };
        _fillChance = fillChance ?? new SeededRandom(1);
        Admob = new LocalAdmob(this);
        UnityAds = new LocalUnityAds(this);
    }

    public AdFill? Fill { get; }
    public LocalAdmob Admob { get; }
    public LocalUnityAds UnityAds { get; }
    public IRandomSource Chance { get; }
    public IAdPainter? Painter { get; init; }

    private const string Source = "ad networks";

    private MainThreadWork Queue => _queue ?? throw new InvalidOperationException("The ad networks are not attached to a host.");

    IAdmobClient IAdNetworks.Admob => Admob;
    IUnityAdsClient IAdNetworks.UnityAds => UnityAds;

    /// <summary>Ends showings the way a patient viewer would: videos watched out, still ads closed as soon as they allow.</summary>
    public bool AutoView { get; set; }

    /// <summary>Length of a rewarded video.</summary>
    public double VideoSeconds { get; set; } = 6.0;

    /// <summary>Length of the Unity-Ads-style network's skippable interstitial video.</summary>
    public double UnityVideoSeconds { get; set; } = 5.0;

    /// <summary>How long a still interstitial, or a skippable video, holds its close control back.</summary>
    public double CloseDelaySeconds { get; set; } = 3.0;

    /// <summary>How long the Unity-Ads-style network waits before it asks again for a placement that did not fill.</summary>
    public double UnityRetrySeconds { get; set; } = 15.0;

    /// <summary>Real time of the latest frame.</summary>
    public double Now { get; private set; }

    /// <summary>The area the ads were laid out on in the latest frame.</summary>
    public (int Width, int Height) Area { get; private set; } = (360, 640);

    public AdShowing? Showing { get; private set; }

    /// <summary>The ad control held down right now, for its pressed look.</summary>
    public AdControl Pressed => _pressed;

    public bool CoversScreen => Showing is not null;

    public IReadOnlyList<AdLoad> Loads => _loads;

    /// <summary>The banner on screen, if any: loaded, not hidden, not destroyed; the newest wins.</summary>
    public LocalBanner? VisibleBanner
    {
        get
        {
            for (var i = _banners.Count - 1; i >= 0; i--)
            {
                if (_banners[i].IsVisible)
                {
                    return _banners[i];
                }
            }
            return null;
        }
    }

    /// <summary>How many showings of this kind have started.</summary>
    public int ShownCount(AdKind kind) => _shown[(int)kind];

    /// <summary>The oldest load of this kind still waiting for its answer.</summary>
    public AdLoad? OpenLoad(AdKind kind)
    {
        foreach (var l in _loads)
        {
            if (l.Kind == kind)
            {
                return l;
            }
        }
        return null;
    }

    /// <summary>Answers the oldest open load of this kind now; its event comes between the next frames. False if none waits.</summary>
    public bool CompleteLoad(AdKind kind, bool fills)
    {
        var load = OpenLoad(kind);
        if (load is null)
        {
            return false;
        }
        _loads.Remove(load);
        load.Complete(fills);
        return true;
    }

    /// <summary>The viewer closes the showing: a video ends early without its reward.</summary>
    public void Close() => EndShowing(AdEnd.ClosedEarly);

    /// <summary>The viewer sees the showing through: a video's reward is granted.</summary>
    public void WatchToEnd() => EndShowing(AdEnd.Completed);

    /// <summary>The viewer follows the showing's call to action out of the game.</summary>
    public void ClickAd() => EndShowing(AdEnd.Clicked);

    /// <summary>The network fails to play the showing.</summary>
    public void FailShowing() => EndShowing(AdEnd.Failed);

    /// <summary>The viewer taps the visible banner, which leads out of the game.</summary>
    public void ClickBanner() => VisibleBanner?.Click();

    public void Attach(MainThreadWork queue) => _queue = queue;

    /// <summary>Loads and showings move on to <paramref name="realSeconds"/>; answers due by then are posted.</summary>
    public void Update(double realSeconds)
    {
        Now = realSeconds;
        ResolveDueLoads();
    }

    /// <summary>A full-screen showing takes all input and plays on; otherwise the banner takes touches begun on it.</summary>
    public void TakeInput(InputState input, (int Width, int Height) area)
    {
        Area = area;
        if (Showing is { } showing)
        {
            HandleShowingInput(showing, input);
            if (Showing == showing)
            {
                PlayOn(showing);
            }
            input.Swallow();
        }
        else
        {
            HandleBannerInput(input);
        }
    }

    public void Draw(IRenderBackend renderer) => Painter?.Paint(renderer, this);

    internal void Post(Action deliver) => Queue.Post(Source, deliver);

    /// <summary>Queues an event of an ad that may be destroyed before it is delivered; a destroyed ad tells nobody.</summary>
    internal void PostFrom(Func<bool> destroyed, Action deliver) => Queue.Post(Source, () =>
    {
        if (!destroyed())
        {
            deliver();
        }
    });

    internal AdLoad StartLoad(AdKind kind, Action<bool> complete, double extraDelay = 0)
    {
        var load = new AdLoad(kind, Now, complete);
        if (Fill is { } fill)
        {
            load.Fills = _fillChance.Range(0, 1000) < fill.FillRate * 1000;
            load.DueAt = Now + extraDelay + _fillChance.Range((float)fill.MinLatency, (float)fill.MaxLatency);
        }
        _loads.Add(load);
        return load;
    }

    internal void CancelLoad(AdLoad? load)
    {
        if (load is not null)
        {
            _loads.Remove(load);
        }
    }

    internal void AddBanner(LocalBanner banner) => _banners.Add(banner);

    internal void RemoveBanner(LocalBanner banner) => _banners.Remove(banner);

    /// <summary>Puts a full-screen ad on screen; false while another one shows.</summary>
    internal AdShowing? TryShow(AdKind kind, string network, double videoSeconds, double closeAfter, Action<AdEnd> end)
    {
        if (Showing is not null)
        {
            return null;
        }
        _shown[(int)kind]++;
        Showing = new AdShowing(kind, network, _serial++, Now, videoSeconds, closeAfter, end);
        return Showing;
    }

    private void EndShowing(AdEnd how)
    {
        if (Showing is not { } showing)
        {
            return;
        }
        Showing = null;
        _pressed = AdControl.None;
        showing.End(how);
    }

    private void ResolveDueLoads()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.DueAt <= Now)
            {
                _loads.RemoveAt(i--);
                load.Complete(load.Fills);
            }
        }
    }

    private void PlayOn(AdShowing showing)
    {
        if (showing.IsVideo && showing.Elapsed(Now) >= showing.VideoSeconds)
        {
            EndShowing(AdEnd.Completed);
        }
        else if (AutoView && !showing.IsVideo && showing.CloseVisible(Now))
        {
            EndShowing(AdEnd.Completed);
        }
    }

    // Controls act on release over the control they were pressed on, like the game's own buttons.
    private void HandleShowingInput(AdShowing showing, InputState input)
    {
        var p = input.PointerPosition;
        var closeOpen = showing.CloseVisible(Now);
        if (input.PointerPressed)
        {
            _pressed = closeOpen && AdLayout.Close(Area).Contains(p) ? AdControl.Close
                : showing.HasCallToAction && AdLayout.CallToAction(Area).Contains(p) ? AdControl.CallToAction
                : AdControl.None;
        }
        if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = AdControl.None;
            if (pressed == AdControl.Close && AdLayout.Close(Area).Contains(p))
            {
                EndShowing(showing.IsVideo && showing.Elapsed(Now) < showing.VideoSeconds ? AdEnd.ClosedEarly : AdEnd.Completed);
                return;
            }
            if (pressed == AdControl.CallToAction && AdLayout.CallToAction(Area).Contains(p))
            {
                EndShowing(AdEnd.Clicked);
                return;
            }
        }
        if (closeOpen && input.WasPressed(Key.Escape))
        {
            EndShowing(showing.IsVideo ? AdEnd.ClosedEarly : AdEnd.Completed);
        }
    }

    private void HandleBannerInput(InputState input)
    {
        var banner = VisibleBanner;
        if (banner is null)
        {
            _pressed = AdControl.None;
            return;
        }
        var rect = AdLayout.Banner(Area, banner.Size, banner.Position);
        var p = input.PointerPosition;
        if (input.PointerPressed && rect.Contains(p))
        {
            _pressed = AdControl.Banner;
        }
        if (_pressed != AdControl.Banner)
        {
            return;
        }
        // The banner is a view of its own: the game never hears of a touch that began on it.
        var released = input.PointerReleased;
        input.SwallowPointer();
        if (released)
        {
            _pressed = AdControl.None;
            if (rect.Contains(p))
            {
                banner.Click();
            }
        }
    }
}
