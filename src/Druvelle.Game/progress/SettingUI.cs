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
            GameManager.Vibration = on;
            SoundManager.instance?.PlaybtnSfx();
            if (on)
            {
                SoundManager.instance?.playVibrate();
            }
        });
    }

    /// <summary>Opens the panel (home menu and game-over panel), then lets the ad pacing decide on an interstitial.</summary>
    public void showUI()
    {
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
        if (musicToggle is not null)
        {
            musicToggle.IsOn = GameManager.Music;
        }
    }

    /// <summary>The panel's close control.</summary>
    public void hideUI() => UIParent?.SetActive(false);
}
