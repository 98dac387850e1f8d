namespace Druvelle.Engine;

/// <summary>The window's sound device. Every call must be safe when no device exists.</summary>
public interface IAudioBackend
{
    bool IsReady { get; }

    /// <summary>Plays a clip once on a player of its own, so overlapping effects do not cut each other off.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>A channel that plays one clip at a time, optionally looping.</summary>
    IAudioVoice CreateVoice();

    /// <summary>The one streamed channel (music): the device pulls from <paramref name="source"/> as it plays; null stops it.</summary>
    void PlayStream(ISampleSource? source);

    /// <summary>Called once a frame, e.g. to keep looping voices going.</summary>
    void Update();
}
