using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>The settings panel of a scene: sound, music and vibration switches that mirror the player's stored choices.</summary>
public sealed class SettingUI : Behaviour
{
    public static SettingUI? intance;

    public Toggle? soundToggle;
    public Toggle? vibrationToggle;

    /// <summary>Mirrors <see cref="GameManager.Music"/>, beside the sound switch.</summary>
    public Toggle? musicToggle;

    /// <summary>The desktop's own switches: the window full screen, and fewer things moving.</summary>
    public Toggle? fullScreenToggle;
    public Toggle? reducedMotionToggle;

    /// <summary>Plays the panel's way out and switches it off at the end; without one the panel closes at once.</summary>
    public Action? closeAnimation;

    /// <summary>The panel's root; active means open.</summary>
    public GameObject? UIParent;

    protected override void Awake()
    {
        // A panel of an unloaded scene no longer counts, so each new scene's panel takes over.
        if (!intance.Exists())
        {
            intance = this;
        }
    }

    protected override void Start()
    {
        soundToggle?.RemoveAllListeners();
        vibrationToggle?.RemoveAllListeners();
        musicToggle?.RemoveAllListeners();
        fullScreenToggle?.RemoveAllListeners();
        reducedMotionToggle?.RemoveAllListeners();
        updateUI();
        soundToggle?.AddListener(on =>
        {
            GameManager.Sound = on;
            if (on)
            {
                SoundManager.instance?.PlaybtnSfx();
            }
        });
        musicToggle?.AddListener(on =>
        {
            GameManager.Music = on;
            MusicPlayer.instance?.SwitchChanged();
            SoundManager.instance?.PlaybtnSfx();
        });
        vibrationToggle?.AddListener(on =>
        {
            // No click here: turning vibration on answers with a vibration, off with nothing.
            GameManager.Vibration = on;
            if (on)
            {
                SoundManager.instance?.playVibrate();
            }
        });
        fullScreenToggle?.AddListener(on =>
        {
            SoundManager.instance?.PlaybtnSfx();
            DesktopSettings.FullScreen = on;
            Screen.FullScreen = on;
        });
        reducedMotionToggle?.AddListener(on =>
        {
            SoundManager.instance?.PlaybtnSfx();
            DesktopSettings.ReducedMotion = on;
        });
    }

    /// <summary>Opens the panel (home menu and game-over panel), then lets the ad pacing decide on an interstitial.</summary>
    public void showUI()
    {
        // F11 may have changed the window since the panel last showed.
        fullScreenToggle?.SetIsOnWithoutNotify(Screen.FullScreen);
        UIParent?.SetActive(true);
        CUtils.ShowInterstitialAd();
    }

    public void updateUI()
    {
        if (soundToggle is not null)
        {
            soundToggle.IsOn = GameManager.Sound;
        }
        if (vibrationToggle is not null)
        {
            vibrationToggle.IsOn = GameManager.Vibration;
        }
        musicToggle?.SetIsOnWithoutNotify(GameManager.Music);
        fullScreenToggle?.SetIsOnWithoutNotify(Screen.FullScreen);
        reducedMotionToggle?.SetIsOnWithoutNotify(DesktopSettings.ReducedMotion);
    }

    /// <summary>The panel's close control.</summary>
    public void hideUI()
    {
        if (closeAnimation is not null && UIParent is { ActiveSelf: true })
        {
            closeAnimation();
            return;
        }
        UIParent?.SetActive(false);
    }
}
