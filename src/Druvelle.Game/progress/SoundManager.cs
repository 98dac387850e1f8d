using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>Plays the game's effects and the countdown tick, and vibrates; each honours its switch.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public AudioSource? efxSource;
    public AudioClip? btnSfx;
    public AudioClip? timeSfx;

    protected override void Awake()
    {
        if (instance.Exists())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Plays a clip once on a player of its own, so effects overlap freely.</summary>
    public void PlaySingle(AudioClip? clip, float vol)
    {
        if (!GameManager.Sound || clip is null)
        {
            return;
        }
        var at = Camera.Main?.Transform.Position ?? default;
        AudioPlayback.PlayClipAtPoint(clip, at, vol);
    }

    public void PlaybtnSfx() => PlaySingle(btnSfx, 1f);

    public void PlayTimerSound()
    {
        if (!GameManager.Sound || efxSource is null)
        {
            return;
        }
        efxSource.Clip = timeSfx;
        efxSource.Play();
    }

    public void StopTimerSound()
    {
        if (efxSource is null)
        {
            return;
        }
        efxSource.Stop();
        efxSource.Clip = null;
    }

    public void playVibrate()
    {
        if (GameManager.Vibration)
        {
            Handheld.Vibrate();
        }
    }
}
