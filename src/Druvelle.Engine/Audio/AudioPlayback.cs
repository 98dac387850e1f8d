using System.Numerics;

namespace Druvelle.Engine;

public static class AudioPlayback
{
    /// <summary>Plays a clip once at a volume; the position is kept for a 3D mix the desktop does not have.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        _ = position;
        GameHost.Current.Options.Audio.PlayOneShot(clip, volume);
    }
}
