namespace Druvelle.Engine;

/// <summary>A component that plays one clip on its own channel.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public float volume { get; set; } = 1f;
    public bool isPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        _voice ??= GameHost.Current.Audio.CreateVoice();
        _voice.Stop();
        if (!mute)
        {
            _voice.Play(clip, volume, loop);
        }
    }

    public void Stop() => _voice?.Stop();

    protected override void OnDestroy() => _voice?.Stop();
}
