namespace Druvelle.Engine;

/// <summary>A component that plays one clip on its own channel.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1f;
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        _voice ??= GameHost.Current.Options.Audio.CreateVoice();
        _voice.Stop();
        if (!Mute)
        {
            _voice.Play(Clip, Volume, Loop);
        }
    }

    /// <summary>Plays a clip once on top of whatever this source plays; a muted source plays it silently.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Mute)
        {
            return;
        }
        GameHost.Current.Options.Audio.PlayOneShot(clip, Volume * volumeScale);
    }

    public void Stop() => _voice?.Stop();

    protected override void OnDestroy() => _voice?.Stop();
}
