using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Scenes;

/// <summary>
/// A daily run's badge ("DAILY", or "PRACTICE" after the day's counted run). While a replay plays: "REPLAY" on screen with its speed, keys 1, 2 and 4 for the speed and Space to pause. The
/// keys are read every drawn frame, since a paused replay runs no tick. No ad shows over it.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    public required GameObject Badge { get; init; }
    public required UiText Speed { get; init; }
    public required UiText Title { get; init; }
    public required UiImage Pill { get; init; }

    private GamePlayManager? _run;
    private Action? _onFrame;
    private int _speed = 1;
    private bool _paused;

    protected override void Start()
    {
        _run = GamePlayManager.instance;
        if (_run.Exists() && _run!.plan is { Mode: Replays.RunMode.Daily } daily)
        {
            // A daily run says so, and whether it counts.
            Title.Text = daily.Practice ? "PRACTICE" : "DAILY";
            Pill.Color = DailyButtonBuilder.DailyColor;
            Speed.Text = daily.Practice ? "TODAY'S DAILY, NOT COUNTED" : "COUNTS FOR TODAY'S BOARD";
            return;
        }
        if (!_run.Exists() || !_run!.IsReplay)
        {
            Badge.SetActive(false);
            return;
        }
        Badge.SetActive(true);
        Ads.ZelmarAdmob.s_HideBannerView();
        _onFrame = OnFrame;
        GameHost.Current.BeforeTicks += _onFrame;
        Show();
    }

    private void OnFrame()
    {
        if (!IsAlive || !_run.Exists())
        {
            return;
        }
        // No ad over a replay: a banner that comes in while it plays is kept down.
        if (Ads.ZelmarAdmob.Instance.Exists())
        {
            Ads.ZelmarAdmob.Instance!.HideBannerView();
        }
        if (_run!.endedAtTick is not null)
        {
            // The run is over: its panel, the fader and the next scene go at the game's own pace.
            _speed = 1;
            _paused = false;
            GameTime.SimulationSpeed = 1;
            Show();
            return;
        }
        if (Input.GetKeyDown(Key.One))
        {
            Set(1);
        }
        else if (Input.GetKeyDown(Key.Two))
        {
            Set(2);
        }
        else if (Input.GetKeyDown(Key.Four))
        {
            Set(4);
        }
        if (Input.GetKeyDown(Key.Space))
        {
            _paused = !_paused;
            GameTime.SimulationSpeed = _paused ? 0 : _speed;
            Progress.SoundManager.instance?.PlaybtnSfx();
            Show();
        }
    }

    private void Set(int speed)
    {
        _speed = speed;
        _paused = false;
        GameTime.SimulationSpeed = speed;
        Progress.SoundManager.instance?.PlaybtnSfx();
        Show();
    }

    private void Show()
    {
        var over = _run.Exists() && _run!.endedAtTick is not null;
        Speed.Text = over ? "END OF REPLAY"
            : _paused ? "PAUSED   SPACE: PLAY"
            : string.Create(CultureInfo.InvariantCulture, $"{_speed}\u00d7   1 2 4: SPEED   SPACE: PAUSE");
    }

    protected override void OnDestroy()
    {
        if (_onFrame is not null && GameHost.TryCurrent is { } host)
        {
            host.BeforeTicks -= _onFrame;
            host.Ticks.Speed = 1;
            Ads.ZelmarAdmob.s_ShowBannerView();
        }
    }
}
