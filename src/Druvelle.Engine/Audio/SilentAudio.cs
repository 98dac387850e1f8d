namespace Druvelle.Engine;

/// <summary>Stands in for a missing sound device: nothing is heard; tests can ask for every play to be remembered.</summary>
public sealed class SilentAudio(bool record = false) : IAudioBackend
{
    private readonly List<(AudioClip Clip, float Volume)> _played = new();

    public bool IsReady => false;

    /// <summary>One-shot plays in order; tests read it to see what would have been heard.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> Played => _played;

    public int VoicePlays { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        // A game left running without a sound device must not grow this list for hours.
        if (record)
        {
            _played.Add((clip, volume));
        }
    }

    public IAudioVoice CreateVoice() => new SilentVoice(this);

    /// <summary>The stream a device would be playing; a headless run can pull it to hear, or record, the music.</summary>
    public ISampleSource? Source { get; private set; }

    public void PlayStream(ISampleSource? source) => Source = source;

    public void Update() { }

    public void ClearRecord() => _played.Clear();

    private sealed class SilentVoice(SilentAudio owner) : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public void Play(AudioClip clip, float volume, bool loop)
        {
            owner.VoicePlays++;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;
    }
}
