/*
 * Lets AudioSource start, stop and poll one channel of its own.
 */
namespace Druvelle.Engine;

public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Play(AudioClip clip, float volume, bool loop);
    void Stop();
}
